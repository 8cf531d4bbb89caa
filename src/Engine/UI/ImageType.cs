namespace Tidekeeper.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture, stretched.</summary>
    Simple,

    /// <summary>Part of the picture, by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

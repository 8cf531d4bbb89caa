namespace Tidekeeper.Engine;

/// <summary>Fades and blocks a whole subtree of the user interface at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha = 1f;

    /// <summary>When false, nothing below receives the pointer.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When false, buttons below do not react.</summary>
    public bool interactable = true;
}

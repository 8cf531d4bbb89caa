namespace Tidekeeper.Content;

/// <summary>The body plans the fish models are built on.</summary>
internal enum FishShape
{
    Finned,
    Puffer,
    Lion,
    Jelly,
    Ray,
}

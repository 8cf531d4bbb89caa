/*
 * Puts a random material from the list on the renderer, at creation if autoChangeSkin is set and
 * otherwise only when ChangeRandomSkin is called.
 */
using Tidekeeper.Engine;
using ZalExtension;

/// <summary>Gives a crowd character a random skin material.</summary>
public class RandomSkin : Behaviour
{
    public bool autoChangeSkin;
    public MeshRenderer skinRenderer;
    public List<Material> skinMaterials = new();

    protected override void Awake()
    {
        if (autoChangeSkin) ChangeRandomSkin();
    }

    public void ChangeRandomSkin()
    {
        // With an empty list the renderer keeps its present material.
        if (skinRenderer == null || skinMaterials.Count == 0) return;
        skinRenderer.material = skinMaterials.RandomElement();
    }
}

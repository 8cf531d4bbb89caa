using Tidekeeper.Engine;
using ZalExtension;

/// <summary>Gives its renderer a random material on creation.</summary>
public class RandomMaterial : Behaviour
{
    public MeshRenderer _mRenderer;
    public List<Material> materials = new();

    protected override void Awake()
    {
        if (_mRenderer != null && materials.Count > 0) _mRenderer.material = materials.RandomElement();
    }
}

namespace Tidekeeper.Content.Characters;

/// <summary>The player wears the hat chosen in the shop from the moment a map opens.</summary>
public sealed class WearSelectedHat : Behaviour
{
    protected override void Start()
    {
        var skin = GetComponentInChildren<PlayerSkinController>();
        if (skin != null && DataManager.Ins != null) skin.ChangeHat(DataManager.Ins.SelectedHat);
    }
}

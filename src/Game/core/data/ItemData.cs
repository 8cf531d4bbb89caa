using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>An item of the catalog (hats, upgrade lines) with a saved owned flag.</summary>
public class ItemData : EngineObject
{
    public string ID;
    public string Name;
    public Sprite Avatar;

    public bool IsUnlocked
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_UNLOCKED + ID, false);
        set => PreferenceExtension.SetBool(PreferenceKeys.IS_UNLOCKED + ID, value);
    }
}

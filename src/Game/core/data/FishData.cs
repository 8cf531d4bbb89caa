/*
 * Describes one species for the catch and order code, with two independent gates: a saved unlock
 * flag stored under its ID, and a level check.
 */
using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>One species of catchable sea creature.</summary>
public sealed class FishData : EngineObject
{
    public int ID;
    public string Name;
    public int Price;
    public int LockLevel;
    public Sprite Avatar;
    public bool IsLimitCollection;
    public int MaxCollectable;
    public Fish fishTemplate;

    public bool IsUnlocked => PreferenceExtension.GetBool(PreferenceKeys.IS_UNLOCK_PRODUCT + ID.ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    public void Unlock() => PreferenceExtension.SetBool(PreferenceKeys.IS_UNLOCK_PRODUCT + ID.ToString(System.Globalization.CultureInfo.InvariantCulture), true);

    /// <summary>
    /// Reads the level live; with no DataManager present, nothing can be caught.
    /// </summary>
    public bool CanCatch => DataManager.Ins != null && DataManager.Ins.Level >= LockLevel;
}

using System.Security.Cryptography;

/// <summary>The fixed identifier that keys a scene object's saved values; authored once, never regenerated in play.</summary>
public class DataIdentifier : Behaviour
{
    public string UniqueID;

    public void Reset() => ResetID();

    public void ResetID()
    {
        UniqueID = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    }
}

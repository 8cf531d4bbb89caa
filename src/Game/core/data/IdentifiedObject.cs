/// <summary>Base of scene objects that save state under keys built from their <see cref="DataIdentifier"/>.</summary>
public class IdentifiedObject : Behaviour
{
    public DataIdentifier identifier;

    public DataIdentifier Identifier
    {
        get
        {
            if (identifier == null) identifier = GetComponent<DataIdentifier>();
            return identifier;
        }
    }

    /// <summary>The identifier's text, the suffix of every key this object saves under.</summary>
    public string UniqueID => Identifier != null ? Identifier.UniqueID : "";
}

namespace Tidekeeper.Engine;

/// <summary>A member of a list that remembers its place there (see <see cref="SlotLists"/> and <see cref="SiblingList{T}"/>).</summary>
internal interface IListSlot
{
    /// <summary>Index in the list, or −1 (a copied component may carry its original's; the list checks).</summary>
    int ListSlot { get; set; }
}

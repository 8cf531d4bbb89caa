/// <summary>Marks an item the game moves with its transformer.</summary>
public class CollectableItem : Transformer
{
}

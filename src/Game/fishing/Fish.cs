/// <summary>A swimming fish of one species.</summary>
public class Fish : Mariner
{
}

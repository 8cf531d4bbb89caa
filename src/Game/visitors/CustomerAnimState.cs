/// <summary>Values of a customer body's "State" parameter.</summary>
public enum CustomerAnimState
{
    Idle = 0,
    Run = 1,
}

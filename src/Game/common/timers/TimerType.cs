/// <summary>How a countdown label writes its seconds.</summary>
public enum TimerType
{
    hour = 0,
    minute = 1,
    second = 2,
}

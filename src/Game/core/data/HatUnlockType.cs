/// <summary>How a hat is obtained in the shop.</summary>
public enum HatUnlockType
{
    Coin = 0,
    WatchAds = 1,
}

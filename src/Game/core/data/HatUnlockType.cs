public enum HatUnlockType
{
    Coin = 0,
    WatchAds = 1,
}

/// <summary>Prefixes of the keys that saved scene objects build from their unique identifier.</summary>
public static class DataKeys
{
    public const string PRODUCT_COUNT = "PRODUCT_COUNT";
    public const string GENERATE_FIRST_MONEY = "GENERATE_FIRST_MONEY";
    public const string FishCount = "FishCount";
    public const string BUY_ZONE_REMAINNING_PRICE_COUNT = "BUY_ZONE_REMAINNING_PRICE_COUNT";
    public const string IS_UNLOCK_BUY_ZONE = "IS_UNLOCK_BUY_ZONE";
    public const string IS_SHOWED_TUTORIAL = "IS_SHOWED_TUTORIAL";
    public const string BonusItem = "BonusItem";
    public const string TimeRemain = "TimeRemain";
    public const string ActivingID = "ActivingID";
}

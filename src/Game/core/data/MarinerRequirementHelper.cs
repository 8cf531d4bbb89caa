/// <summary>Checks, prices and stores customer orders.</summary>
public static class MarinerRequirementHelper
{
    public static bool IsValid(List<MarinerRequirement> requirements)
    {
        if (requirements == null || requirements.Count == 0) return false;
        for (int i = 0; i < requirements.Count; i++)
        {
            if (requirements[i]?.Product == null) return false;
        }
        return true;
    }

    // A missing list or line counts as empty here, so a half-built order never throws in play.
    public static bool IsMeetRequirements(List<MarinerRequirement> requirements)
    {
        if (requirements == null) return true;
        for (int i = 0; i < requirements.Count; i++)
        {
            var line = requirements[i];
            if (line != null && line.CurrentQuantity < line.TotalQuantity) return false;
        }
        return true;
    }

    public static int GetTotalPrice(List<MarinerRequirement> requirements)
    {
        if (requirements == null) return 0;
        int total = 0;
        for (int i = 0; i < requirements.Count; i++)
        {
            var line = requirements[i];
            if (line?.Product != null) total += line.TotalQuantity * line.Product.Price;
        }
        return total;
    }

    /// <summary>Lines without a species have no ID to store and are left out.</summary>
    public static string ToJson(List<MarinerRequirement> requirements)
    {
        var datas = new MarinerRequirementDatas();
        if (requirements == null) return JsonRecords.ToJson(datas);
        foreach (var line in requirements)
        {
            if (line?.Product == null) continue;
            datas.Requirements.Add(new MarinerRequirementData
            {
                ProductID = line.Product.ID,
                CurrentQuantity = line.CurrentQuantity,
                TotalQuantity = line.TotalQuantity,
            });
        }
        return JsonRecords.ToJson(datas);
    }

    /// <summary>Restores the quantities only; the species is not looked up again, so each line's <c>Product</c> is unset.</summary>
    public static List<MarinerRequirement> FromJson(string json)
    {
        var result = new List<MarinerRequirement>();
        if (!JsonRecords.TryFromJson<MarinerRequirementDatas>(json, out var datas, out var error))
        {
            Debug.LogError("Order text could not be read: " + error);
            return result;
        }
        if (datas.Requirements == null) return result;
        foreach (var data in datas.Requirements)
        {
            if (data == null) continue;
            result.Add(new MarinerRequirement { CurrentQuantity = data.CurrentQuantity, TotalQuantity = data.TotalQuantity });
        }
        return result;
    }
}

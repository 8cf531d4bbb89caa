/// <summary>
/// Checks the helper that works on a mariner's order, a list of lines with a product, a delivered
/// quantity and a wanted one. The tests cover validity, completion, price and the trip to JSON text
/// and back, using two species with different ids and prices so that mixed-up lines show.
/// </summary>
public sealed class MarinerRequirementHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FishData cheap = new() { ID = 7, Price = 10 };
    private readonly FishData dear = new() { ID = 12, Price = 25 };

    public void Dispose() => host.Dispose();

    private static MarinerRequirement Line(FishData fish, int current, int total)
        => new() { Product = fish, CurrentQuantity = current, TotalQuantity = total };

    [Fact]
    public void IsValid_RejectsMissingEmptyAndProductlessOrders()
    {
        Assert.False(MarinerRequirementHelper.IsValid(null!));
        Assert.False(MarinerRequirementHelper.IsValid(new List<MarinerRequirement>()));
        // One line without a product is enough to reject the order, even beside a good line.
        Assert.False(MarinerRequirementHelper.IsValid(new List<MarinerRequirement> { Line(cheap, 0, 1), Line(null!, 0, 1) }));
        Assert.True(MarinerRequirementHelper.IsValid(new List<MarinerRequirement> { Line(cheap, 0, 1), Line(dear, 0, 2) }));
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, true)]
    public void IsMeetRequirements_NeedsEveryLineSupplied(int current, int total, bool expected)
    {
        // The first line is already full at 5 of 5, so the result hangs on the second; 4 of 3
        // still counts as met.
        var order = new List<MarinerRequirement> { Line(dear, 5, 5), Line(cheap, current, total) };

        Assert.Equal(expected, MarinerRequirementHelper.IsMeetRequirements(order));
    }

    [Fact]
    public void IsMeetRequirements_EmptyOrderIsMet()
    {
        // With no lines, none can be short. IsValid rejects this same list, so the two checks are
        // not interchangeable.
        Assert.True(MarinerRequirementHelper.IsMeetRequirements(new List<MarinerRequirement>()));
    }

    [Fact]
    public void GetTotalPrice_SumsQuantityTimesPricePerLine()
    {
        var order = new List<MarinerRequirement> { Line(cheap, 0, 3), Line(dear, 1, 2) };

        // 3 × 10 + 2 × 25 = 80. The wanted quantity counts, and the one piece already delivered is
        // not taken off.
        Assert.Equal(80, MarinerRequirementHelper.GetTotalPrice(order));
    }

    [Fact]
    public void ToJson_WritesRequirementsArrayInListOrder()
    {
        // Id 12 stands before 7, so output sorted by id would fail.
        var order = new List<MarinerRequirement> { Line(dear, 1, 2), Line(cheap, 0, 3) };

        var json = MarinerRequirementHelper.ToJson(order);

        Assert.Equal(
            "{\"Requirements\":[{\"ProductID\":12,\"CurrentQuantity\":1,\"TotalQuantity\":2},{\"ProductID\":7,\"CurrentQuantity\":0,\"TotalQuantity\":3}]}",
            json);
    }

    [Fact]
    public void FromJson_RestoresQuantitiesInOrder()
    {
        var json = MarinerRequirementHelper.ToJson(new List<MarinerRequirement> { Line(dear, 1, 2), Line(cheap, 0, 3) });

        var lines = MarinerRequirementHelper.FromJson(json);

        Assert.Equal(2, lines.Count);
        Assert.Equal((1, 2), (lines[0].CurrentQuantity, lines[0].TotalQuantity));
        Assert.Equal((0, 3), (lines[1].CurrentQuantity, lines[1].TotalQuantity));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Requirements\":[{\"ProductID\":\"x\"}]}")]
    [InlineData("not json")]
    public void FromJson_BadTextGivesEmptyOrderAndLogsError(string json)
    {
        // Announced before the call, because the parsing itself logs the error.
        host.ExpectErrors("Order text could not be read");
        var lines = MarinerRequirementHelper.FromJson(json);

        Assert.Empty(lines);
        Assert.True(host.Runtime.Log.Contains("Order text could not be read"));
    }
}

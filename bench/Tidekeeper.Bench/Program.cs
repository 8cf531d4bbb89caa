using Tidekeeper.Bench.Scenarios;

var scenarios = new SortedDictionary<string, Action<TextWriter>>(StringComparer.Ordinal)
{
    ["aquarium"] = Aquarium.Run,
    ["autoplay"] = Autoplay.Run,
    ["beach"] = Beach.Run,
    ["empty-map"] = EmptyMap.Run,
    ["money"] = Money.Run,
    ["navigation"] = Navigation.Run,
    ["physics-scaling"] = PhysicsScaling.Run,
    ["render"] = Render.Run,
};

if (args.Length != 1 || !scenarios.TryGetValue(args[0], out var scenario))
{
    Console.Error.WriteLine("usage: Tidekeeper.Bench <scenario>; scenarios: " + string.Join(", ", scenarios.Keys));
    return 2;
}
scenario(Console.Out);
return 0;

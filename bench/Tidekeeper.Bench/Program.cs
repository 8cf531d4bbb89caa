using Tidekeeper.Bench;
using Tidekeeper.Bench.Scenarios;

var scenarios = new SortedDictionary<string, Action<TextWriter>>(StringComparer.Ordinal)
{
    ["aquarium"] = Aquarium.Run,
    ["autoplay"] = output => Autoplay.Run(output, BenchGame.DefaultSeed),
    ["beach"] = Beach.Run,
    ["empty-map"] = EmptyMap.Run,
    ["money"] = Money.Run,
    ["navigation"] = Navigation.Run,
    ["physics-scaling"] = PhysicsScaling.Run,
    ["render"] = Render.Run,
};

// The autoplay run alone takes a seed, so the pacing can be measured on more than one draw of the dice.
if (args.Length == 2 && args[0] == "autoplay" && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int seed))
{
    Autoplay.Run(Console.Out, seed);
    return 0;
}
if (args.Length != 1 || !scenarios.TryGetValue(args[0], out var scenario))
{
    Console.Error.WriteLine("usage: Tidekeeper.Bench <scenario> (autoplay [seed]); scenarios: " + string.Join(", ", scenarios.Keys));
    return 2;
}
scenario(Console.Out);
return 0;

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tidekeeper.Content.Tests.Rules;

public sealed class StaticEventRuleTests
{
    // A static delegate field is an event (or callback) outside GameEvent: it would call destroyed objects' handlers
    // silently and hear every world at once.
    [Fact]
    public void NoStaticEventBypassesGameEvent()
    {
        var assemblies = new[] { typeof(DataManager).Assembly, typeof(GameContent).Assembly, typeof(Tidekeeper.Sdk.ServiceSuite).Assembly };
        var raw = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();
        Assert.True(raw.Count == 0, "static delegates outside GameEvent: " + string.Join(", ", raw));
    }
}

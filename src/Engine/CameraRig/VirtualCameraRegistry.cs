using System.Runtime.CompilerServices;

namespace Tidekeeper.Engine;

/// <summary>The enabled virtual cameras of each runtime, in the order they were enabled.</summary>
internal static class VirtualCameraRegistry
{
    private static readonly ConditionalWeakTable<Runtime, List<VirtualCamera>> lists = new();

    public static List<VirtualCamera> Of(Runtime runtime) => lists.GetValue(runtime, static _ => new List<VirtualCamera>());
}

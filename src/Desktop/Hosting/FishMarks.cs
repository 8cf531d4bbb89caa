using System.Globalization;
using System.Text;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// Where each swimming fish is in a development screenshot, so a check can look at the pixels of one species: one
/// line per fish in view, "species id, x, y, radius", in pixels from the picture's top left, the radius being half
/// the fish's drawn length.
/// </summary>
public static class FishMarks
{
    /// <summary>The marks of the fish the main camera sees now.</summary>
    public static string Describe(Runtime runtime)
    {
        var camera = runtime.Rendering.MainCamera;
        var text = new StringBuilder();
        if (camera is null) return "";
        var scene = runtime.Scenes.Active;
        foreach (var manager in scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<FishManager>()))
        {
            foreach (var mariner in manager.spawnedFishes)
            {
                if (mariner is not Fish fish || !fish.gameObject.activeInHierarchy || fish.data is null) continue;
                var centre = fish.transform.position;
                var at = camera.WorldToScreenPoint(centre);
                if (at.Z <= 0f || at.X < 0 || at.Y < 0 || at.X >= runtime.ScreenWidth || at.Y >= runtime.ScreenHeight) continue;
                float half = FishLookLength(fish) / 2f;
                var edge = camera.WorldToScreenPoint(centre + camera.transform.right * half);
                float radius = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(edge.X, edge.Y));
                text.Append(CultureInfo.InvariantCulture, $"{fish.data.ID}\t{at.X:0.#}\t{runtime.ScreenHeight - at.Y:0.#}\t{radius:0.#}\n");
            }
        }
        return text.ToString();
    }

    private static float FishLookLength(Fish fish) => Content.Map0Gameplay.DrawnFishLength(fish.data.ID);
}

/*
 * Keeps one instance per screen name in listGuis, parented under this object. Showing and hiding
 * both resolve the name through GetGUI, which creates the screen when there is no live one, and
 * then call its Open or Close. OnChangeScene must run after a scene change so that the cached
 * camera, and the canvases that use it, follow the new scene.
 */
using Tidekeeper.Engine;
using ZalExtension.Common;

namespace ZalExtension.GUI;

/// <summary>The screen registry: creates each screen from its template on first use and opens and closes it by name.</summary>
public sealed class GUIController : Singleton<GUIController>
{
    private readonly Dictionary<string, BaseGUI> listGuis = new(StringComparer.Ordinal);
    private Camera mainCamera;

    public string UIPath = "GUI/";

    public Camera MainCamera => mainCamera;

    /// <summary>Every screen created so far.</summary>
    public Dictionary<string, BaseGUI>.ValueCollection Screens => listGuis.Values;

    public override void SetUp()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        OnChangeScene();
    }

    public BaseGUI GetGUI(string guiName)
    {
        // A destroyed screen may still have an entry; it counts as missing, and the new instance
        // overwrites it below.
        if (listGuis.TryGetValue(guiName, out var existing) && EngineObject.IsAlive(existing)) return existing;
        Debug.Log("[GuiController] Instantiate GUI: " + guiName);
        var template = Resources.Load<BaseGUI>(UIPath + guiName);
        // Nothing is cached for a missing template, so the next request tries the load again;
        // callers must handle null.
        if (template == null) return null;
        var gui = Instantiate(template, transform);
        // ScreenNavigator matches this object name against its unclosable list, so it must equal
        // the GuiName constant.
        gui.gameObject.name = guiName;
        var canvas = gui.MainCanvas;
        if (canvas != null) canvas.worldCamera = mainCamera;
        listGuis[guiName] = gui;
        return gui;
    }

    public void ShowGUI(string guiName)
    {
        var gui = GetGUI(guiName);
        if (gui == null)
        {
            Debug.LogError("[GuiController] Not exist GUI: " + guiName);
            return;
        }
        Debug.Log("[GuiController] Open gui: " + guiName);
        gui.Open(null, null);
    }

    public void ShowGUI(string guiName, object[]? pars)
    {
        var gui = GetGUI(guiName);
        if (gui == null)
        {
            Debug.LogError("[GuiController] Not exist GUI: " + guiName);
            return;
        }
        gui.Open(pars, null);
    }

    public void HideGUI(string guiName)
    {
        var gui = GetGUI(guiName);
        if (gui == null)
        {
            Debug.LogError("[GuiController] Not exist GUI: " + guiName);
            return;
        }
        gui.Close(null);
    }

    public void HideAllGUI()
    {
        // A Close override must not create a screen here: adding to listGuis during the
        // enumeration makes it throw.
        foreach (var gui in listGuis.Values)
        {
            if (EngineObject.IsAlive(gui)) gui.Close(null);
        }
    }

    public void OnChangeScene()
    {
        mainCamera = Camera.main;
        foreach (var gui in listGuis.Values)
        {
            if (!EngineObject.IsAlive(gui)) continue;
            var canvas = gui.MainCanvas;
            if (canvas != null) canvas.worldCamera = mainCamera;
        }
    }
}

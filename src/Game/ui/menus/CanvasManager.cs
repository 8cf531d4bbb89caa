/*
 * Opens menus by name from resources, keeps each instance for reuse and tracks which are open per
 * layer. Awake builds one stretched parent and one open list for each UILayer name, and must have
 * run before OpenUI, which picks both by the menu's layer value. OpenUI instantiates or
 * reactivates a menu, orders it among its siblings, initialises it and records it as open; CloseUI
 * closes it and drops that record, while the instance stays in LoadedUI.
 */
using Tidekeeper.Engine;

namespace API.UI;

/// <summary>A second, layered opener: menus in the "Menu", "Popup" and "Top" layers, later layers drawn above.</summary>
public sealed class CanvasManager : Behaviour
{
    public static CanvasManager Ins;

    public bool dontDestroyOnLoad;
    public Dictionary<string, BaseUIMenu> LoadedUI = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by (int)UILayer, in step with UILayerParents; this relies on the enum's values
    /// running from 0 without gaps.
    /// </summary>
    public List<List<BaseUIMenu>> OpenedUI = new();
    public List<Transform> UILayerParents = new();
    public string UIPath = "UI/";

    protected override void Awake()
    {
        var ui = GameObject.CreateUI("UI", transform);
        Stretch((RectTransform)ui.transform);
        foreach (var layer in Enum.GetNames<UILayer>())
        {
            var child = GameObject.CreateUI(layer, ui.transform);
            Stretch((RectTransform)child.transform);
            UILayerParents.Add(child.transform);
            OpenedUI.Add(new List<BaseUIMenu>());
        }
        if (dontDestroyOnLoad)
        {
            // When a live instance already exists, this newcomer destroys itself and leaves Ins
            // alone.
            if (Ins != null && Ins != this && EngineObject.IsAlive(Ins))
            {
                Destroy(gameObject);
                return;
            }
            Ins = this;
            // The root is passed because only root objects can be kept across scene loads.
            DontDestroyOnLoad(transform.root.gameObject);
        }
        else
        {
            Ins = this;
        }
    }

    protected override void OnDestroy()
    {
        // Ins is cleared only by its current holder, so a discarded duplicate does not unset the
        // surviving instance.
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.localScale = Vector3.One;
        rect.Stretch();
    }

    public void Init(string firstOpenUI, object[]? initParams, string uiDataPath)
    {
        // Must be set before OpenUI, which prefixes the menu name with it: "UI/" and "Shop" load
        // "UI/Shop".
        UIPath = uiDataPath;
        OpenUI(firstOpenUI, initParams, 99);
    }

    public BaseUIMenu OpenUI(string name, object[]? initParams, int overrideChildIndex)
    {
        bool created = false;
        // A cached menu whose object was destroyed counts as missing, and the new instance
        // replaces its entry.
        if (!LoadedUI.TryGetValue(name, out var menu) || !EngineObject.IsAlive(menu))
        {
            var template = Resources.Load<BaseUIMenu>(UIPath + name);
            if (template == null)
            {
                Debug.LogError("No UI template at " + UIPath + name);
                return null;
            }
            menu = Instantiate(template, UILayerParents[(int)template.UILayer]);
            LoadedUI[name] = menu;
            created = true;
        }
        else
        {
            menu.gameObject.SetActive(true);
        }
        // 99 is a marker rather than an index: it puts the menu last, above its siblings in the
        // layer. Other values are used as the sibling index.
        if (overrideChildIndex == 99)
        {
            menu.transform.SetAsLastSibling();
        }
        else
        {
            menu.transform.SetSiblingIndex(overrideChildIndex);
            Debug.Log(created ? "OverrideIndex " + overrideChildIndex : "OverrideIndex");
        }
        menu.Init(initParams);
        // Set after Init, so during a new menu's first Init UIID still holds the template's value.
        if (created) menu.UIID = name;
        OpenedUI[(int)menu.UILayer].Add(menu);
        return menu;
    }

    public void CloseUI(BaseUIMenu ui)
    {
        var list = OpenedUI[(int)ui.UILayer];
        int index = list.IndexOf(ui);
        if (index < 0)
        {
            Debug.LogError("No Opened UI Name " + ui.UIID);
            return;
        }
        ui.Close();
        list.RemoveAt(index);
    }

    public void CloseUI(string name)
    {
        foreach (var layer in OpenedUI)
        {
            foreach (var menu in layer)
            {
                if (menu.UIID == name)
                {
                    // Closing removes the menu from the list being enumerated, so the method must
                    // return right away; another loop step would throw.
                    CloseUI(menu);
                    return;
                }
            }
        }
        Debug.LogError("No Opened UI Name " + name);
    }
}

namespace ZalExtension.UI;

/// <summary>A button that flips between an active and an inactive look and reports the new state.</summary>
public class ToggleButton : Behaviour
{
    // Per thread, so worlds run side by side in tests never hear each other's toggles; the game has one thread.
    [ThreadStatic] private static Action<string, bool> onToggleCallback;

    public List<Sprite> sprites = new();
    public Image mainImage;
    public Button button;
    public bool isActive;
    public Action<bool> OnToggle;

    /// <summary>Raised after every toggle with the object's name and the new state; handlers of destroyed objects are skipped.</summary>
    public static event Action<string, bool> OnToggleCallback
    {
        add => onToggleCallback += value;
        remove => onToggleCallback -= value;
    }

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(OnClick);
    }

    public void SetUp(bool isAtive)
    {
        isActive = isAtive;
        ShowLook();
    }

    private void OnClick()
    {
        isActive = !isActive;
        OnToggle?.Invoke(isActive);
        RaiseToggleCallback(name, isActive);
        ShowLook();
    }

    private static void RaiseToggleCallback(string objectName, bool value)
    {
        if (onToggleCallback == null) return;
        foreach (var handler in onToggleCallback.GetInvocationList())
        {
            if (handler.Target is EngineObject o && o.IsDestroyed) continue;
            ((Action<string, bool>)handler)(objectName, value);
        }
    }

    private void ShowLook()
    {
        int index = isActive ? 0 : 1;
        if (mainImage != null && index < sprites.Count) mainImage.sprite = sprites[index];
    }
}

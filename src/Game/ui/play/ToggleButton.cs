namespace ZalExtension.UI;

/// <summary>A button that flips between an active and an inactive look and reports the new state.</summary>
public class ToggleButton : Behaviour
{
    private static readonly GameEvent<string, bool> onToggle = new();

    public List<Sprite> sprites = new();
    public Image mainImage;
    public Button button;
    public bool isActive;
    public Action<bool> OnToggle;

    /// <summary>Raised after every toggle with the object's name and the new state.</summary>
    public static event Action<string, bool> OnToggleCallback
    {
        add => onToggle.Add(value);
        remove => onToggle.Remove(value);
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
        onToggle.Invoke(name, isActive);
        ShowLook();
    }

    private void ShowLook()
    {
        int index = isActive ? 0 : 1;
        if (mainImage != null && index < sprites.Count) mainImage.sprite = sprites[index];
    }
}

using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>The authored action of a play-screen button: opens a screen by name.</summary>
public sealed class OpenScreenButton : Behaviour
{
    public string screenName = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Open);

    private void Open() => GUIController.Ins?.ShowGUI(screenName);
}

/*
 * Polls each frame until the GUI exists and its loading screen is missing or inactive, waits out
 * the delay, then shows the welcome screen and disables itself to stop polling.
 */
using ZalExtension.GUI;

namespace Tidekeeper.Content.Samples;

/// <summary>Opens the welcome card once the loading screen has gone.</summary>
public sealed class WelcomeOnArrival : Behaviour
{
    public float delay = 0.3f;
    private float shownAt = -1f;

    protected override void Update()
    {
        var gui = GUIController.Ins;
        if (gui == null) return;
        var loading = gui.GetGUI(GuiName.Loading);
        if (loading != null && loading.gameObject.activeSelf) return;
        // A negative value means no deadline yet; setting it just once keeps later frames from
        // pushing it back.
        if (shownAt < 0f) shownAt = Time.time + delay;
        if (Time.time < shownAt) return;
        gui.ShowGUI(WelcomeScreen.Name);
        enabled = false;
    }
}

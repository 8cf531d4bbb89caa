using Tidekeeper.Engine;

/// <summary>
/// Tells the player once, on screen, that progress is not being saved (the data folder cannot be written, or the save
/// belongs to a newer version): a strip that shows for a while and then goes away for the rest of the run.
/// </summary>
public class SaveProblemNotice : Behaviour
{
    public const string Prefix = "Progress cannot be saved: ";

    public GameObject strip;
    public Text label;
    public float showSeconds = 10f;

    private float hideAt = -1f;

    protected override void Awake()
    {
        if (strip != null) strip.SetActive(false);
    }

    protected override void Update()
    {
        if (hideAt >= 0f)
        {
            if (Time.unscaledTime < hideAt) return;
            strip.SetActive(false);
            enabled = false;
            return;
        }
        var problem = Runtime.Current.Preferences.File?.Problem;
        if (problem == null) return;
        label.text = Prefix + problem + ".";
        strip.SetActive(true);
        hideAt = Time.unscaledTime + showSeconds;
    }
}

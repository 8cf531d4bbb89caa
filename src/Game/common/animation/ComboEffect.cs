/*
 * Shows a badge for a combo count and hides it again. ShowCombo picks the look through LevelOf,
 * then restarts the Show routine, which pops the scale up and down, waits and deactivates the
 * object. The fields routine and tween hold the running show, so a new combo can cut it off.
 */
using System.Collections;
using System.Globalization;
using Tidekeeper.Engine;

/// <summary>A combo badge: picture and colour by combo size, a pop, a short show, then it hides.</summary>
public class ComboEffect : Behaviour
{
    public float scale;
    public float timeScale;
    public float timeShow;
    public Sprite[] comboSprites = new Sprite[5];
    public Color[] comboColors = new Color[5];
    public Image comboImage;
    public Text comboText;
    private Coroutine routine;
    private Tween tween;
    private bool shown;

    protected override void Start()
    {
        // A combo shown before the first frame must not be hidden by it.
        if (!shown) gameObject.SetActive(false);
    }

    /// <summary>
    /// Each bound belongs to the upper level: 49 gives 0, 50 gives 1, 299 gives 3 and 300 gives 4.
    /// The result indexes both arrays, so each needs five entries.
    /// </summary>
    public static int LevelOf(int comboCount) => comboCount switch
    {
        < 50 => 0,
        < 100 => 1,
        < 150 => 2,
        < 300 => 3,
        _ => 4,
    };

    public void ShowCombo(int comboCount)
    {
        // Set before activation, because Start may run only afterwards and would hide the badge
        // again.
        shown = true;
        gameObject.SetActive(true);
        int k = LevelOf(comboCount);
        if (comboImage != null) comboImage.sprite = comboSprites[k];
        if (comboText != null)
        {
            comboText.text = string.Format(CultureInfo.InvariantCulture, "x{0}", comboCount);
            comboText.color = comboColors[k];
        }
        // The old routine must go first, or its final SetActive(false) would cut the new combo
        // short.
        StopCoroutine(routine);
        tween?.Kill();
        routine = StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        transform.localScale = Vector3.One;
        tween = transform.TweenScale(scale, timeScale).SetUpdate(true);
        yield return new WaitForSeconds(timeScale);
        tween = transform.TweenScale(1f, timeScale).SetUpdate(true);
        yield return new WaitForSeconds(timeScale);
        yield return new WaitForSeconds(timeShow);
        routine = null;
        gameObject.SetActive(false);
    }
}

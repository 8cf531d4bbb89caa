/*
 * Rewrites the text in an endless routine started on each enable, waiting time_ seconds between
 * steps.
 */
using System.Collections;
using System.Text;
using Tidekeeper.Engine;

/// <summary>"Loading", "Loading.", "Loading.."…: the pattern grows up to <see cref="loop"/> copies, then starts over.</summary>
public class LoadingTextAnim : Behaviour
{
    public int loop = 3;
    public string prefix = "";
    public string parttern = "";
    public float time_;
    public Text mainText;

    protected override void OnEnable() => StartCoroutine(Animate());

    private IEnumerator Animate()
    {
        var builder = new StringBuilder();
        int i = 0;
        while (true)
        {
            builder.Clear().Append(prefix);
            for (int k = 0; k < i; k++) builder.Append(parttern);
            if (mainText != null) mainText.text = builder.ToString();
            yield return new WaitForSeconds(time_);
            // With loop at 3 the count runs 0, 1, 2, 3 and back to 0, so there are four texts, the
            // first being the bare prefix. A loop of 0 shows the prefix alone.
            i = i >= loop ? 0 : i + 1;
        }
    }
}

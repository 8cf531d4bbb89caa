using System.Globalization;

/// <summary>The marker over a creature whose species is still locked: the level that unlocks it.</summary>
public class FishLock : TransformFollowerUI
{
    public Text levelText;

    public void SetLevel(int level)
    {
        if (levelText != null) levelText.text = string.Format(CultureInfo.InvariantCulture, "{0}", level);
    }
}

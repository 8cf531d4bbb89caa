/// <summary>Makes the dashes of the line on its object crawl toward the line's end with the game's time.</summary>
public class LineOffsetAnimation : Behaviour
{
    public float speed = 1f;

    private LineRenderer line;

    protected override void Start() => line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (line != null) line.ScrollTexture(speed * Time.deltaTime);
    }
}

using Tidekeeper.Engine;

/// <summary>Turns the particles this object emits to face the way <see cref="target"/> faces.</summary>
public class ParticleRotation : Behaviour
{
    public Transform target;
    public float offset;
    private ParticleSystem particles;

    protected override void Awake() => particles = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (particles == null || target == null) return;
        particles.startRotation = (target.eulerAngles.Y + offset) * -0.01745329f;
    }
}

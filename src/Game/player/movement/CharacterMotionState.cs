/// <summary>How the character moves right now, as the animator and the probes see it.</summary>
public enum CharacterMotionState
{
    Locomotion = 0,
    Fall = 1,
    Swim = 2,
    Dive = 3,
}

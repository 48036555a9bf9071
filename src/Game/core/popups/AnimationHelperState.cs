/// <summary>The current run's share of <see cref="AnimationHelper"/>: made fresh with each engine.</summary>
internal sealed class AnimationHelperState
{
    public float multiply = -1f;
}

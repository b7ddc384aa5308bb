namespace Regolith.Platform;

/// <summary>Advances every enabled animator once per frame, after LateUpdate and before the tweens.</summary>
internal sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    protected override void JoinPhases() => RunIn(FramePhase.LateUpdate, Advance);

    private void Advance()
    {
        var scaled = Engine.DeltaTime;
        var unscaled = Engine.UnscaledDeltaTime;
        // Sampling runs no game code, so the list cannot change during the walk.
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(scaled, unscaled);
        }
    }
}

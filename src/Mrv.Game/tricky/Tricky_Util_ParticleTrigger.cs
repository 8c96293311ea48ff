using Mrv.Platform;
using Mrv.Platform.World;

namespace Mrv.Game.Tricky;

/// <summary>
/// Plays, stops or clears a particle emitter. The emitter throws bursts, so playing throws
/// <see cref="burstCount"/> particles; stopping lets the flying ones finish; clearing removes them at once.
/// </summary>
public sealed class Tricky_Util_ParticleTrigger : Component
{
    public ParticleBurst? targetParticle;
    public ParticleAction defaultAction = ParticleAction.Play;
    public int burstCount = 30;

    public void TriggerDefaultAction() => ExecuteAction(defaultAction);

    public void ExecuteAction(ParticleAction action)
    {
        if (targetParticle == null) return;
        if (action == ParticleAction.Play) targetParticle.Emit(burstCount);
        else if (action == ParticleAction.Clear) targetParticle.Clear();
    }
}

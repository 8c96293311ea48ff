/*
 * Names three particle commands; an unset field holds Play, value zero.
 */
namespace Mrv.Game.Tricky;

public enum ParticleAction { Play, Stop, Clear }

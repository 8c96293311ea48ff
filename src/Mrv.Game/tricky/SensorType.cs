/*
 * Tells six device motions or poses apart; Shake is value zero.
 */
namespace Mrv.Game.Tricky;

public enum SensorType { Shake, FaceDown, FaceUp, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

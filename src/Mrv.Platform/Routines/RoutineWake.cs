namespace Mrv.Platform;

/// <summary>The two points of the frame at which waiting routines are resumed.</summary>
public enum RoutineWake { Frame, EndOfFrame }

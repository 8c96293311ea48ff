namespace Mrv.Platform;

/// <summary>A touch's state this frame; Began, Moved and Stationary are active.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

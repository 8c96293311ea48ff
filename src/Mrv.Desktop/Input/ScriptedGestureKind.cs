namespace Mrv.Desktop.Input;

/// <summary>The scripted input a development run can play, one per command-line option of the same name.</summary>
public enum ScriptedGestureKind { Tap, Hold, Drag, Fingers, Pinch, Key, Text, TapOn }

namespace Mrv.Platform;

public enum BindingArgumentKind { None, Int, Float, Bool, String, Object, /** the event's own value */ Dynamic }

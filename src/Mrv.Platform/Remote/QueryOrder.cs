namespace Mrv.Platform.Remote;

/// <summary>How a query orders the children of a node before bounds and limits apply.</summary>
public enum QueryOrder
{
    /// <summary>No ordering asked: children come in key order.</summary>
    None,
    Key,
    Value,
    Child,
}

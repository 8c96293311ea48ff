namespace Mrv.Platform.Pictures;

/// <summary>
/// Sprites painted in code, made once per key and kept by the running engine, so every scene load and every
/// element asking the same shape shares one texture, and two engines never share a texture. Main thread only.
/// </summary>
public sealed class SpriteCache
{
    private readonly Dictionary<object, object> made = [];

    /// <summary>The sprite (or sprites) under <paramref name="key"/> in the running engine's cache, made by <paramref name="make"/> the first time.</summary>
    public static T Get<T>(object key, Func<T> make) where T : class
    {
        var cache = Engine.Current.ServiceOrAdd(() => new SpriteCache());
        if (cache.made.TryGetValue(key, out var existing)) return (T)existing;
        var value = make();
        cache.made[key] = value;
        return value;
    }
}

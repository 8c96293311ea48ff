/*
 * Holds the fixed catalogue of house adverts as immutable records, built once when the type is
 * first used and shared by its readers.
 */
namespace Mrv.Platform.Device;

/// <summary>An invented app that the house adverts promote, with the colours of its card.</summary>
internal sealed record PromotedHouseApp(string Name, string Tagline, Color Background, Color Badge, Color Ink)
{
    /// <summary>
    /// Arguments are positional: name, tagline, then background, badge and ink. The three colours
    /// share one type, so swapping them still compiles. Ink has to contrast with the background:
    /// five entries put near-white on darker colours, while Paper Orbit puts dark ink on a pale
    /// one.
    /// </summary>
    public static readonly IReadOnlyList<PromotedHouseApp> All =
    [
        new("Pebble Garden", "Grow a calm rock garden, one stone at a time.", new(0.20f, 0.36f, 0.30f), new(0.80f, 0.72f, 0.52f), new(0.97f, 0.95f, 0.88f)),
        new("Lantern Harbour", "Guide the night boats home before the tide turns.", new(0.10f, 0.14f, 0.30f), new(0.98f, 0.72f, 0.30f), new(0.96f, 0.94f, 0.98f)),
        new("Tidy Comet", "Sweep the sky clean before the sun comes up.", new(0.36f, 0.18f, 0.42f), new(0.55f, 0.86f, 0.92f), new(0.98f, 0.95f, 0.99f)),
        new("Knot & Kettle", "Untangle the cosiest cafe in town.", new(0.62f, 0.34f, 0.24f), new(0.98f, 0.88f, 0.70f), new(1.00f, 0.97f, 0.92f)),
        new("Moss Runner", "A gentle endless run through soft green woods.", new(0.28f, 0.42f, 0.16f), new(0.90f, 0.94f, 0.55f), new(0.96f, 0.98f, 0.90f)),
        new("Paper Orbit", "Fold planets, launch moons, keep them spinning.", new(0.86f, 0.84f, 0.78f), new(0.85f, 0.30f, 0.28f), new(0.16f, 0.16f, 0.22f)),
    ];
}

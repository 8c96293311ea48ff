/*
 * Turns one generated JSON text into live scene objects over and over and reports median times.
 * Template builds the text once; Run then calls its local function Once for a second of warm-up
 * and again for the recorded samples. Once also leaves the reading share in readMs, a local shared
 * with Run, which has to be copied before the next call overwrites it.
 */
using System.Diagnostics;
using System.Text;
using Mrv.Platform;
using Mrv.Platform.Templates;

namespace Mrv.Bench;

/// <summary>
/// A template of 200 UI objects (20 panels of 9 children, with images, texts, buttons and bindings) read from
/// its JSON text and instantiated into the scene: median time of read + instantiate.
/// </summary>
public static class TemplateBench
{
    private const int Panels = 20;
    private const int ChildrenPerPanel = 9;
    private const int Samples = 300;
    private const double TargetMs = 5;

    public static void Run()
    {
        var engine = new Engine(new SystemClock(), new SeededRandom(7));
        engine.MakeCurrent();
        var reader = new TemplateReader(ComponentRegistry.WithPlatformComponents());
        var json = Template();
        int objects = 0;
        double readMs = 0;

        double Once()
        {
            // Both times count from this one start, so the returned figure includes the reading.
            // Counting and destroying come after the clock is read and stay out of it.
            long start = Stopwatch.GetTimestamp();
            var read = reader.Read(json, "bench.json");
            readMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var clone = EngineObject.Instantiate(read.Root ?? throw new InvalidOperationException(read.Error!.ToString()));
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // An object with several components is listed once for each, hence Distinct; true
            // takes in the inactive dots. The template holds 1 root, 20 panels and 180 children,
            // 201 objects.
            objects = clone.GetComponentsInChildren<Component>(true).Select(c => c.GameObject).Distinct().Count();
            EngineObject.Destroy(clone);
            engine.Flush();
            return ms;
        }

        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) Once();
        var times = new double[Samples];
        var reads = new double[Samples];
        for (int i = 0; i < Samples; i++)
        {
            times[i] = Once();
            reads[i] = readMs;
        }
        Measure.Report($"  of which reading the JSON into a template", Measure.Median(reads), "ms", "-");
        Measure.Report($"template of {objects} objects: read + instantiate", Measure.Median(times), "ms", $"<= {TargetMs} ms");
        // The fastest run shows the cost without other work on the machine taking turns with it.
        Measure.Report($"template of {objects} objects: read + instantiate, fastest run", times.Min(), "ms", "-");
    }

    /// <summary>
    /// Writes the JSON by hand: a comma goes before each array element but the first, and the
    /// closing brackets must match those opened in the raw strings.
    /// </summary>
    private static string Template()
    {
        var s = new StringBuilder("""{ "name": "Level", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] }, "components": [ { "type": "Image", "Color": "#202030" } ], "children": [""");
        for (int p = 0; p < Panels; p++)
        {
            if (p > 0) s.Append(',');
            s.Append($$"""{ "name": "Panel{{p}}", "rect": { "position": [0, {{p * 60}}], "size": [600, 50] }, "components": [ { "type": "Image", "Color": [0.2, 0.3, 0.4, 1] } ], "children": [""");
            for (int c = 0; c < ChildrenPerPanel; c++)
            {
                if (c > 0) s.Append(',');
                // Nine children give three each of label, button and dot. A button always follows
                // a label, so its binding to c - 1 finds one: Button4 switches off Label3.
                s.Append((c % 3) switch
                {
                    0 => $$"""{ "name": "Label{{c}}", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [-8, -8] }, "components": [ { "type": "Text", "Value": "Item {{c}}", "FontSize": 28, "Alignment": "MiddleCenter" } ] }""",
                    1 => $$"""{ "name": "Button{{c}}", "rect": { "position": [{{c * 40}}, 0], "size": [36, 36] }, "components": [ { "type": "Image", "Color": "#FF5C8A" }, { "type": "Button", "TargetGraphic": "Panel{{p}}/Button{{c}}", "OnClick": [ { "target": "Panel{{p}}/Label{{c - 1}}", "component": "GameObject", "operation": "SetActive", "argument": false } ] } ] }""",
                    _ => $$"""{ "name": "Dot{{c}}", "active": false, "rect": { "position": [{{c * 40}}, 10], "size": [12, 12] }, "components": [ { "type": "Image", "Color": [1, 1, 1, 0.5] } ] }""",
                });
            }
            s.Append("] }");
        }
        return s.Append("] }").ToString();
    }
}

/*
 * Checks that copies of a text which already has a cached layout draw their own strings and not
 * the template's. The template is laid out by a frame before it is cloned, then hidden so that
 * only the clones can add text commands. The exact match after two builds also requires BuildFrame
 * to start the list afresh.
 */
using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class TextCloneTests
{
    [Fact]
    public void Clones_of_a_laid_out_text_draw_their_own_strings()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var template = UiScene.Text("Label", canvas.Transform, new Vector2(300, 40), "template");
        host.Frame();
        var first = EngineObject.Instantiate(template, canvas.Transform);
        var second = EngineObject.Instantiate(template, canvas.Transform);
        first.Value = "first";
        second.Value = "second";
        template.GameObject.SetActive(false);

        // The second build uses each text's cached layout.
        var list = new DrawList();
        DrawSources.Of(host.Engine).BuildFrame(list);
        DrawSources.Of(host.Engine).BuildFrame(list);
        Assert.Equal(["first", "second"], list.Ui.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));
    }
}

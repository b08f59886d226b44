/*
 * Checks that a ColumnLayout stacks its rows downwards from the panel's top edge and sets the
 * panel's height to fit the active ones. One headless scene is stepped twice, with all three rows
 * and then with the middle one switched off, and the positions are read after each step.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class ColumnLayoutTests
{
    [Fact]
    public void Rows_stack_from_the_top_a_hidden_one_takes_its_room_with_it_and_the_column_fits_them()
    {
        using var runner = new HeadlessRunner();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUI("Panel", canvas.Transform);
        // The column must overwrite the height of 999 with 300, so a layout that never ran cannot
        // pass.
        panel.RectTransform!.SizeDelta = new Vector2(400f, 999f);
        var rows = new List<RectTransform>();
        foreach (float height in new[] { 100f, 50f, 80f })
        {
            var row = GameObject.CreateUI($"Row {rows.Count + 1}", panel.Transform).RectTransform!;
            row.SizeDelta = new Vector2(300f, height);
            rows.Add(row);
        }
        panel.AddComponent<ColumnLayout>(c =>
        {
            c.Rows = rows;
            c.Spacing = 10f;
            c.PaddingTop = 20f;
            c.PaddingBottom = 30f;
        });
        runner.Step();

        // Centres below the top: 20 + 50, 20 + 100 + 10 + 25, 20 + 100 + 10 + 50 + 10 + 40.
        Assert.Equal(new[] { -70f, -155f, -230f }, rows.Select(r => r.AnchoredPosition.Y));
        Assert.Equal(20f + 100f + 10f + 50f + 10f + 80f + 30f, panel.RectTransform.SizeDelta.Y);

        // Hiding row 2 removes its 50 units and one 10-unit gap: the third row's centre rises by
        // 60 to -170 and the panel shrinks from 300 to 240.
        rows[1].GameObject.SetActive(false);
        runner.Step();

        Assert.Equal(-70f, rows[0].AnchoredPosition.Y);
        Assert.Equal(-20f - 100f - 10f - 40f, rows[2].AnchoredPosition.Y);
        Assert.Equal(20f + 100f + 10f + 80f + 30f, panel.RectTransform.SizeDelta.Y);
    }
}

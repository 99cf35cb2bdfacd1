/*
 * Checks the order of the finished draw list: world sprites come first, from largest z to
 * smallest, then UI entries by panel depth and widget depth. Objects are created out of order and
 * one is hidden, so creation order alone cannot give the expected list.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Rendering;

public class RenderOrderTests
{
    [Fact]
    public void TheWorldDrawsBackToFrontByDepthThenTheUiByPanelAndWidgetDepth()
    {
        var world = World.CreateForTests();
        void Sprite(string name, float z)
        {
            var go = world.CreateObject(name);
            go.Transform.LocalPosition = new Vector3(0, 0, z);
            go.AddComponent(new SpriteRenderer { Sprite = name });
        }
        Sprite("near", -2);
        Sprite("far", 5);
        Sprite("middle", 0);
        var hidden = world.CreateObject("hidden");
        hidden.AddComponent(new SpriteRenderer { Sprite = "hidden" });
        hidden.SetActive(false);
        world.CreateObject("ui").AddComponent(new UiBits());

        var order = world.Render().Items.ToArray().Select(c => c.Sprite ?? c.Text).ToList();
        Assert.Equal(new[] { "far", "middle", "near", "panel0-w1", "panel0-w2", "panel3-w0" }, order);
    }

    private sealed class UiBits : Component, IRenderable
    {
        /// <summary>
        /// Added in exactly the reverse of the expected order, so passing needs a sort; the last
        /// two arguments are panel depth and widget depth.
        /// </summary>
        public void Render(RenderList list)
        {
            list.AddText(RenderSpace.Ui, "panel3-w0", Vector2.Zero, 20, Rgba.White, 3, 0);
            list.AddText(RenderSpace.Ui, "panel0-w2", Vector2.Zero, 20, Rgba.White, 0, 2);
            list.AddText(RenderSpace.Ui, "panel0-w1", Vector2.Zero, 20, Rgba.White, 0, 1);
        }
    }
}

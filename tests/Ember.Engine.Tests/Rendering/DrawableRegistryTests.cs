/*
 * Checks that the world's lists of drawable shapes and figures follow the state of their
 * components. A component is listed while it is enabled and its object is active, and leaves when
 * either ends, when it is destroyed or when the scene changes. The tests change that state through
 * the shared test world and read the lists straight from its registry.
 */
using Ember.Engine.Rendering;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Rendering;

public sealed class DrawableRegistryTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private DrawableRegistry Drawables => _tw.World.Drawables;

    [Fact]
    public void Enabled_shapes_and_figures_on_active_objects_are_listed()
    {
        var shape = _tw.Create("Crate").AddComponent<ShapeRenderer>();
        var figure = _tw.Create("Soldier").AddComponent<CharacterFigure>();

        Assert.Equal([shape], Drawables.Shapes);
        Assert.Equal([figure], Drawables.Figures);
    }

    [Fact]
    public void Disabling_deactivating_and_destroying_take_a_shape_off_the_list()
    {
        var a = _tw.Create("A").AddComponent<ShapeRenderer>();
        var b = _tw.Create("B").AddComponent<ShapeRenderer>();
        var c = _tw.Create("C").AddComponent<ShapeRenderer>();

        a.Enabled = false;
        // The order is not that of creation: when a leaves a, b, c, the last entry c takes its
        // place.
        Assert.Equal([c, b], Drawables.Shapes);
        b.GameObject.SetActive(false);
        Assert.Equal([c], Drawables.Shapes);
        _tw.World.Destroy(c.GameObject);
        // Destruction is checked after a frame, while disabling and deactivating show at once.
        _tw.Step();
        Assert.Empty(Drawables.Shapes);

        a.Enabled = true;
        b.GameObject.SetActive(true);
        Assert.Equal([a, b], Drawables.Shapes);
    }

    [Fact]
    public void Enabling_twice_lists_a_figure_once()
    {
        var figure = _tw.Create("Soldier").AddComponent<CharacterFigure>();
        figure.Enabled = false;
        figure.Enabled = true;
        // Setting an enabled figure to enabled again must not add a second entry.
        figure.Enabled = true;

        Assert.Single(Drawables.Figures);
    }

    [Fact]
    public void A_scene_change_empties_the_lists()
    {
        _tw.LoadScene("one", w => w.CreateObject("Crate").AddComponent<ShapeRenderer>());
        Assert.Single(Drawables.Shapes);

        _tw.LoadScene("two", w => w.CreateObject("Nothing"));

        Assert.Empty(Drawables.Shapes);
    }
}

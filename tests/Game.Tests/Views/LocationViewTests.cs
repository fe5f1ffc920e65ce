/*
 * Checks that scenery objects and ground materials follow the current location, including when
 * there are fewer entries than locations. Both tests step the shared GameModel to the location
 * they need and then step on until the saved one comes round again, which relies on the locations
 * forming a cycle.
 */
using System.Numerics;
using App.Core.Manager;
using App.ForCreative;
using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;

namespace Game.Tests.Views;

public class LocationViewTests
{
    /// <summary>
    /// The fourth location has index 3, and 3 modulo 2 is 1, so the second entry is used.
    /// </summary>
    [Fact]
    public void Shorter_scenery_lists_repeat_so_the_fourth_location_shows_the_second_of_two()
    {
        using var host = new HeadlessHost();
        var model = GameModel.I;
        var was = model.Location;
        try
        {
            var a = new SceneObject("A");
            var b = new SceneObject("B");
            new SceneObject("Scenery").AddComponent(new LocationView { _objects = new[] { a, b } });
            var slotA = new Material(Color.White, "a");
            var slotB = new Material(Color.Black, "b");
            var renderer = new SceneObject("Ground").AddComponent(new MeshRenderer());
            renderer.SceneObject.AddComponent(new LocationChangeMaterialView
            {
                _Renderer = renderer, _Materials = new[] { new LocationMaterial(new[] { slotA }), new LocationMaterial(new[] { slotB, slotA }) },
            });
            while (model.Location != kLocation.Bg4) model.ChangeLocation();

            Assert.False(a.ActiveSelf);
            Assert.True(b.ActiveSelf);
            // The whole material list is replaced, in order, by the two slots of the second entry.
            // No frame runs before these checks.
            Assert.Equal(new[] { slotB, slotA }, renderer.Materials);
        }
        finally
        {
            while (model.Location != was) model.ChangeLocation();
        }
    }

    [Fact]
    public void A_list_set_right_after_the_view_was_added_is_followed_from_the_first_frame()
    {
        using var host = new HeadlessHost();
        var model = GameModel.I;
        var was = model.Location;
        try
        {
            while (model.Location != kLocation.Bg2) model.ChangeLocation();
            var a = new SceneObject("A");
            var b = new SceneObject("B");
            // The view is added while its list is still unset, so it must read the list no earlier
            // than the first frame.
            var view = new SceneObject("Scenery").AddComponent<LocationView>();
            view._objects = new[] { a, b };
            host.Step();
            Assert.False(a.ActiveSelf);
            Assert.True(b.ActiveSelf);
        }
        finally
        {
            while (model.Location != was) model.ChangeLocation();
        }
    }
}

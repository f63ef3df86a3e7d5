/*
 * Builds the firing range in one pass: ground, walls and boards first, then sky, player rig, game
 * manager and the on-screen labels. The parts meet in TestDrive, which gets the rig's weapons and
 * two labels, arms the player on its first update and copies the hit count that the RangeTarget
 * boards raise. The rig and the labels must exist before TestDrive is created, and TestDrive
 * before the back button, whose click calls its Leave.
 */
using System.Numerics;
using Ember.Content.Maps;
using Ember.Content.Mission;
using Ember.Content.Screens;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.play;
using Ember.Kit.Player;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Armory;

/// <summary>
/// The test drive "assult_scene": a walled firing range with target boards at 10 to 60 m, the
/// player at the firing line with the weapon picked in the armory, and a way back.
/// </summary>
public static class AssaultScene
{
    public const string SceneName = SceneNames.AssaultScene;
    /// <summary>
    /// Has to match the canvas name and the button name used in Build; rename them together.
    /// </summary>
    public const string BackPath = "RangeCanvas/Back";

    /// <summary>
    /// Ground positions, nearest first; z is the distance down range. The backstop's near face is
    /// at z = 67, behind the last board at 58.
    /// </summary>
    private static readonly (float X, float Z)[] Boards = [(-6f, 10f), (4f, 16f), (-3f, 24f), (8f, 32f), (-9f, 42f), (2f, 58f)];

    public static void Build(World world)
    {
        var b = new MapBuilder(world, "FiringRange", Vector3.Zero, 40f);
        b.Ground(Palette.Sand, SurfaceKind.Sand);
        b.Boundary(4f, Palette.MudBrick, SurfaceKind.Concrete);
        var props = b.Group("Range");
        b.Solid(props, "Backstop", new Vector3(0f, 3f, 68f), new Vector3(40f, 6f, 2f), Palette.Sandbag, SurfaceKind.Sand);
        b.Solid(props, "Bench", new Vector3(0f, 0.5f, 1.6f), new Vector3(6f, 1f, 0.8f), Palette.Wood, SurfaceKind.Wood);
        for (var i = 0; i < Boards.Length; i++)
        {
            var (x, z) = Boards[i];
            // The foot stands on the ground and carries post and target, so the heights below are
            // measured from it.
            var foot = b.Node(props, $"Board_{i + 1}", new Vector3(x, 0f, z));
            b.Shape(foot, "Post", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0.05f), new Vector3(0.12f, 1.2f, 0.12f), Palette.DarkWood, SurfaceKind.Wood);
            var board = b.Solid(foot, "Target", new Vector3(0f, 1.6f, 0f), new Vector3(1.1f, 1.4f, 0.1f), Color.FromHex("#E8E2D0"), SurfaceKind.Wood);
            // The board is 0.1 thick, so its near face is at z = -0.05; -0.06 puts the ring just
            // in front of it, and the quarter turn faces the disc towards the player. As a child
            // of the board it tips over with it.
            b.Shape(board.Transform, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.06f), new Vector3(0.7f, 0.02f, 0.7f), Color.FromHex("#B03A2E"), SurfaceKind.Wood, Engine.Core.Maths.Rotations.Euler(90f, 0f, 0f));
            // Sits on the board and not on the foot, so a hit tips the board while the post stays
            // up.
            board.AddComponent<RangeTarget>();
        }
        var sky = b.Atmosphere();
        sky.SkyTop = Color.FromHex("#6E8FB0");
        sky.SkyHorizon = Color.FromHex("#D8CBB0");
        sky.Ground = Palette.Sand;
        sky.SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.4f));
        sky.SunColor = Color.FromHex("#FFF1D6");
        sky.SunIntensity = 1f;
        sky.Ambient = Color.FromHex("#6A6458");
        // Same colour as the horizon, so distant things fade into the sky; the fog starts at 60,
        // beyond the farthest board.
        sky.FogColor = Color.FromHex("#D8CBB0");
        sky.FogStart = 60f;
        sky.FogEnd = 220f;

        var rig = PlayerRig.Build(world, new Vector3(0f, 0.2f, 0f), MissionPlayer.RigName);
        WeaponStats.Equip(rig);
        world.CreateObject("GameManager1").AddComponent<GameManager1>();

        var canvas = Canvas(world, "RangeCanvas", 10);
        var title = Text(world, "Title", canvas.Transform, Top, new Vector2(0f, -40f), new Vector2(900f, 44f), "FIRING RANGE", MenuStyle.HeadingFontSize, MenuStyle.Ink);
        var hits = Text(world, "Hits", canvas.Transform, TopRight, new Vector2(-130f, -40f), new Vector2(220f, 40f), "Hits: 0", MenuStyle.HeadingFontSize, MenuStyle.Gold, TextAnchor.MiddleRight);
        Text(world, "Hint", canvas.Transform, Bottom, new Vector2(0f, 36f), new Vector2(1100f, 30f),
            "Click to fire  ·  hold the right button to aim  ·  R reloads  ·  Esc or Backspace leaves", MenuStyle.SmallFontSize, MenuStyle.Ink);
        // Set in the initialiser so that the fields are filled before the component joins the
        // scene. Both label texts above are only starting values, which TestDrive overwrites.
        var drive = world.CreateObject("TestDrive").AddComponent(new TestDrive { Weapons = rig.Weapons, HitsLabel = hits, WeaponLabel = title });
        Button(world, "Back", canvas.Transform, TopLeft, new Vector2(120f, -40f), new Vector2(200f, 52f), "BACK", MenuStyle.Quiet, MenuStyle.BodyFontSize).OnClick.AddListener(drive.Leave);
    }
}

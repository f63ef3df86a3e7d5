/*
 * Registers one village scene under three names and builds it in code. The delegates given to
 * Register all lead to Build, and differ only in the number of soldier rows and whether the camera
 * tours. Build opens a construction scope, then calls one helper for each part of the scene. The
 * helpers share nothing but the world; the one object passed on is the camera object from Player,
 * to which Build adds the tour.
 */
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using static Ember.Content.Showcase.ShowcaseBuilder;
using L = Ember.Content.Showcase.ShowcaseLayout;

namespace Ember.Content.Showcase;

/// <summary>
/// The renderer's showcase: a sunlit, hazy corner of a desert village with soldiers in each
/// animation state, a body on the ground, the player's rifle, an explosion every two seconds
/// and a smoke column. The upper left stays open sky for an interface panel.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>The same place with twenty soldiers, for the rendering benchmark.</summary>
    public const string CrowdName = "showcase-20";

    /// <summary>The same place seen from a camera that moves between close viewpoints (see <see cref="ShowcaseLayout.TourStops"/>).</summary>
    public const string TourName = "showcase-tour";

    /// <summary>
    /// Only stores delegates: nothing is created until one is run, and each builds into the world
    /// it is handed, not the one captured here.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Name, w => Build(w, soldierRows: 1));
        world.Scenes.Register(CrowdName, w => Build(w, soldierRows: 5));
        world.Scenes.Register(TourName, w => Build(w, soldierRows: 1, tour: true));
    }

    public static void Build(World world, int soldierRows, bool tour = false)
    {
        // The scope stays open until Build returns or throws, so everything below is created
        // inside it.
        using var _ = world.BeginConstruction();
        Atmosphere(world);
        // Five rows or a touring camera leave the panel out, so of the registered scenes only the
        // plain one shows it.
        if (soldierRows == 1 && !tour) ShowcaseInterface.Build(world);
        var player = Player(world);
        if (tour)
        {
            var camera = player.AddComponent<CameraTour>();
            camera.Stops = L.TourStops;
            camera.Hold = L.TourHold;
        }
        Soldiers(world, soldierRows);
        Ragdoll(world);
        ShowcaseVillage.Build(world);
        Effects(world);
    }

    private static void Atmosphere(World world)
    {
        var a = world.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        a.SkyTop = Color.FromHex(L.SkyTop);
        a.SkyHorizon = Color.FromHex(L.SkyHorizon);
        a.Ground = Color.FromHex(L.Ground);
        // The layout's vector is only roughly of unit length, so normalising here lets its numbers
        // be edited freely.
        a.SunDirection = Vector3.Normalize(L.SunDirection);
        a.SunColor = Color.FromHex(L.SunColor);
        a.Ambient = Color.FromHex(L.Ambient);
        a.FogColor = Color.FromHex(L.Fog);
        a.FogStart = L.FogStart;
        a.FogEnd = L.FogEnd;
    }

    private static GameObject Player(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = L.CameraPosition;
        go.Transform.EulerAngles = L.CameraEuler;
        var camera = go.AddComponent<Camera>();
        camera.FarClipPlane = L.CameraFar;
        go.AddComponent<ViewModelState>().Model = "rifle";
        go.AddComponent<MuzzleFlashKeeper>();
        return go;
    }

    private static void Soldiers(World world, int rows)
    {
        for (var row = 0; row < rows; row++)
            for (var state = 0; state < 4; state++)
            {
                // Subtracting 1.5 centres the four columns on x = 0: states 0 to 3 stand at -3.15,
                // -1.05, 1.05 and 3.15. Odd rows shift by 0.8, so they show between the soldiers
                // in front.
                var x = (state - 1.5f) * L.RowSpacing + (row % 2) * 0.8f;
                var go = world.CreateObject($"Soldier {row}-{state}");
                go.Transform.Position = new Vector3(x, 0f, L.RowDistance + row * L.RowDepth);
                // Each row turns 17 degrees further, so the fifth stands 68 degrees off the first.
                // StateYaw is indexed by state and needs an entry for each of the four.
                go.Transform.EulerAngles = new Vector3(0f, L.StateYaw[state] + row * 17f, 0f);
                var figure = go.AddComponent<CharacterFigure>();
                figure.Uniform = Color.FromHex(state % 2 == 0 ? L.Uniform : L.EnemyUniform);
                figure.Gear = Color.FromHex(state % 2 == 0 ? L.Gear : L.EnemyGear);
                figure.Skin = Color.FromHex(L.Skin);
                // The column number doubles as the animation state. The Animator is added before
                // the TriggerRepeater, which looks it up once in Awake.
                go.AddComponent<Animator>().SetInteger("AnimState", state);
                if (state == 3)
                {
                    var shooter = go.AddComponent<TriggerRepeater>();
                    // Rows fire at slightly different beats, 0.55 seconds in the first and 0.83 in
                    // the fifth, so a crowd doesn't shoot in unison.
                    shooter.Interval = 0.55f + row * 0.07f;
                    shooter.FlashPoint = L.SoldierMuzzle;
                }
            }
    }

    private static void Ragdoll(World world)
    {
        var go = world.CreateObject("Fallen soldier");
        go.Transform.Position = L.RagdollAt;
        go.Transform.EulerAngles = new Vector3(0f, L.RagdollYaw, 0f);
        var figure = go.AddComponent<CharacterFigure>();
        figure.Uniform = Color.FromHex(L.EnemyUniform);
        figure.Gear = Color.FromHex(L.EnemyGear);
        figure.Skin = Color.FromHex(L.Skin);
        figure.Ragdoll = true;
        RagdollLayout.Place(world, figure);
    }

    private static void Effects(World world)
    {
        var explosion = world.CreateObject("Explosion point");
        explosion.Transform.Position = L.ExplosionAt;
        var boom = explosion.AddComponent<EffectRepeater>();
        boom.Kind = EffectKind.Explosion;
        boom.Interval = 2f;
        boom.Scale = 1.4f;
        boom.FirstDelay = 0.9f;

        var smoke = world.CreateObject("Smoke point");
        smoke.Transform.Position = L.SmokeAt;
        var column = smoke.AddComponent<EffectRepeater>();
        column.Kind = EffectKind.Smoke;
        column.Interval = 3f;
        column.Scale = 1.8f;
    }
}

/*
 * Loads one dense scene file and checks that its values, references, overrides and stored clicks
 * arrive in the built objects. LoadLevel writes the file, loads the project, starts the scene and
 * returns the world, which the tests then search by object name. The Coin prefab and the project
 * settings come from the fixture, so expected values such as a coin speed of 2 are not found in
 * this scene text. The settings test loads the project without calling LoadLevel.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Content;

public class SceneRoundTripTests : IDisposable
{
    /// <summary>
    /// Most values differ from SampleMover's defaults, so a field that the loader skips shows up:
    /// Label is null instead of "default", and Mode is Run instead of Idle. Small holds 255, the
    /// largest byte. Hero refers to Coin A and Coin B, which stand later in the file, so references
    /// cannot be resolved while the objects are read one by one in order.
    /// </summary>
    private const string Level = """
        {
          "environment": { "ambientColor": "#ff0000", "fog": false },
          "objects": [
            { "name": "Ground", "layer": "Probe", "scale": 2, "components": [ { "type": "Camera", "FieldOfView": 40 } ] },
            {
              "name": "Hero", "tag": "Player", "layer": 9, "position": [1, 2, 3], "rotation": [0, 90, 0],
              "components": [
                {
                  "type": "SampleMover",
                  "Speed": 0.7, "Count": -3, "Small": 255, "Flag": true, "Label": null, "Precise": 0.25,
                  "Size": [1, 2], "Offset": [1, 2, 3], "Turn": [0, 90, 0], "Tint": [0.5, 0.25, 1], "Area": [1, 2, 3, 4],
                  "Mode": "Run", "Flags": ["Red", "Blue"], "Maybe": 4, "Steps": [0.5, 1], "Names": ["a", "b"],
                  "Target": { "ref": "Ground" }, "Pivot": { "ref": "Hero/Hand" }, "Partner": { "ref": "Coin A" },
                  "AnyComponent": { "ref": "Ground", "component": "Camera" },
                  "Template": { "prefab": "Coin" }, "TemplateMover": { "prefab": "Coin" },
                  "Others": [ { "ref": "Coin A" }, { "ref": "Coin B" } ],
                  "Waypoints": [ { "ref": "Hero/Hand" }, { "ref": "Coin B/Spin" } ],
                  "Data": { "Target": { "ref": "Coin B", "component": "SampleMover" }, "Operation": "Spin", "Argument": "fast" },
                  "Picture": "checker", "Height": 1.5,
                },
              ],
              "children": [ { "name": "Hand", "active": false, "position": [0, 0.5, 0] } ],
            },
            {
              "prefab": "Coin", "name": "Coin A", "position": [5, 0, 0],
              "overrides": { "": { "SampleMover": { "Speed": 5 } }, "Spin": { "active": false } },
            },
            { "prefab": "Coin", "name": "Coin B", "components": [ { "type": "Light", "enabled": false } ] },
            {
              "name": "Panel",
              "components": [
                { "type": "Button", "OnClick": [
                  { "Target": { "ref": "Hero", "component": "SampleMover" }, "Operation": "Say", "Argument": "hi" },
                  { "Target": { "ref": "Coin A", "component": "SampleMover" }, "Operation": "Go" },
                ] },
              ],
            },
          ],
        }
        """;

    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The file must be on disk before Load. The two asserts stop a test here if the content is at
    /// fault, instead of letting it fail later on an object that was not found.
    /// </summary>
    private World LoadLevel()
    {
        fixture.Write("scenes/Level.json", Level);
        var project = fixture.Load();
        Assert.Empty(project.Errors);
        fixture.World.Scenes.LoadNow("Level");
        Assert.Equal("Level", fixture.World.Scenes.ActiveName);
        return fixture.World;
    }

    [Fact]
    public void Project_settings_reach_the_world()
    {
        var project = fixture.Load();
        var world = fixture.World;
        Assert.Equal(["Level", "Other"], project.SceneNames);
        Assert.Equal(30, project.TargetFps);
        Assert.Equal(["Untagged", "Player", "Enemy", "Pickup"], project.Tags);
        Assert.Equal("Probe", project.LayerNames[9]);
        Assert.Equal(new Vector3(0, -5, 0), world.Physics.Gravity);
        Assert.True(world.Physics.QueriesHitTriggers);
        Assert.Equal(ShadowQuality.All, world.Render.Shadows);
        Assert.Equal(Antialiasing.Msaa2x, world.Render.Antialiasing);
        Assert.Equal(["Jump"], world.Input.Map.Names);
        // Indexes follow the order of the project's scene list and start at zero, so the second
        // name has index 1.
        Assert.Equal(1, world.Scenes.IndexOf("Other"));
        Assert.Contains("Level, Other", project.DescribeUnknownScene("Nope"));
    }

    [Fact]
    public void Every_kind_of_field_value_is_set()
    {
        var world = LoadLevel();
        var hero = world.Find("Hero")!;
        var m = hero.GetComponent<SampleMover>()!;
        // Hero gives its layer as the number 9, while Ground uses the name "Probe", which the
        // project assigns to that same slot.
        Assert.Equal(("Player", 9), (hero.Tag, hero.Layer));
        Assert.Equal(new Vector3(1, 2, 3), hero.Transform.LocalPosition);
        // The angle is turned into a quaternion and back, so it is compared to three decimals
        // only.
        Assert.Equal(90f, hero.Transform.EulerAngles.Y, 3);
        // The casts give the expected tuple the same element types as the fields; without them 255
        // would be an int and null would have no type.
        Assert.Equal((0.7f, -3, (byte)255, true, (string?)null, 0.25), (m.Speed, m.Count, m.Small, m.Flag, m.Label, m.Precise));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (m.Size, m.Offset));
        Assert.Equal(90f, EngineMath.ToEuler(m.Turn).Y, 3);
        // The file gives three numbers, and the missing alpha becomes 1.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), m.Tint);
        Assert.Equal(new Rect(1, 2, 3, 4), m.Area);
        Assert.Equal((SampleMode.Run, SampleFlags.Red | SampleFlags.Blue, (int?)4), (m.Mode, m.Flags, m.Maybe));
        Assert.Equal([0.5f, 1f], m.Steps);
        Assert.Equal(["a", "b"], m.Names);
        // The name resolves to the shared asset itself, not to a copy of it.
        Assert.Same(world.Assets.Get<Texture>("checker"), m.Picture);
        Assert.Equal(1.5f, m.Height);
        // A single number in the file fills the three axes, so "scale": 2 becomes (2, 2, 2).
        Assert.Equal(new Vector3(2, 2, 2), world.Find("Ground")!.Transform.LocalScale);
        Assert.Equal(40f, world.Find("Ground")!.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(new Color(1, 0, 0, 1), world.Render.AmbientColor);
        Assert.False(world.Render.Fog);
    }

    [Fact]
    public void References_point_at_objects_transforms_and_components_of_the_scene()
    {
        var world = LoadLevel();
        var m = world.Find("Hero")!.GetComponent<SampleMover>()!;
        // Hand is inactive in the file, so this uses the search that includes inactive objects.
        var hand = world.FindIncludingInactive("Hand")!;
        var coinA = world.Find("Coin A")!;
        var coinB = world.Find("Coin B")!;
        Assert.Same(world.Find("Ground"), m.Target);
        Assert.Same(hand.Transform, m.Pivot);
        Assert.False(hand.ActiveSelf);
        // The file names only the object "Coin A"; the field's type, SampleMover, decides which
        // component is taken. AnyComponent has the general type Component, and there the file
        // names "Camera" as well.
        Assert.Same(coinA.GetComponent<SampleMover>(), m.Partner);
        Assert.Same(world.Find("Ground")!.GetComponent<Camera>(), m.AnyComponent);
        Assert.Equal([coinA.GetComponent<SampleMover>()!, coinB.GetComponent<SampleMover>()!], m.Others);
        // "Hero/Hand" and "Coin B/Spin" are paths from a scene object to a child, and the second
        // one reaches into a prefab instance.
        Assert.Equal([hand.Transform, coinB.Transform.Find("Spin")!], m.Waypoints);
        Assert.Same(coinB.GetComponent<SampleMover>(), m.Data!.Target);
        Assert.Equal(("Spin", "fast"), (m.Data.Operation, m.Data.Argument));
    }

    [Fact]
    public void Stored_button_clicks_call_the_named_operations_of_their_targets()
    {
        var world = LoadLevel();
        // One click runs both stored entries: Say on Hero with its string argument, and Go on Coin
        // A without one.
        world.Find("Panel")!.GetComponent<Button>()!.Click();
        Assert.Equal("hi", world.Find("Hero")!.GetComponent<SampleMover>()!.LastSaid);
        Assert.Equal(1, world.Find("Coin A")!.GetComponent<SampleMover>()!.Goes);
    }

    [Fact]
    public void Prefab_instances_get_their_own_copies_with_overrides()
    {
        var world = LoadLevel();
        var coinA = world.Find("Coin A")!;
        var coinB = world.Find("Coin B")!;
        var a = coinA.GetComponent<SampleMover>()!;
        var b = coinB.GetComponent<SampleMover>()!;
        // Coin A sets no tag in the scene, so "Pickup" comes from the prefab, while the position
        // comes from the scene.
        Assert.Equal(("Pickup", new Vector3(5, 0, 0)), (coinA.Tag, coinA.Transform.Position));
        // The override changes Coin A alone to 5, and Coin B keeps the prefab's 2, so the
        // instances share no component state.
        Assert.Equal((5f, 2f), (a.Speed, b.Speed));
        // References inside the prefab must point into the instance that holds them, not to the
        // template or to the other coin.
        Assert.Same(a, a.Partner);
        Assert.Same(coinA.Transform.Find("Spin"), a.Pivot);
        Assert.Same(coinB.Transform.Find("Spin"), b.Pivot);
        Assert.False(coinA.Transform.Find("Spin")!.GameObject.ActiveSelf);
        Assert.True(coinB.Transform.Find("Spin")!.GameObject.ActiveSelf);
        Assert.False(coinB.GetComponent<Light>()!.Enabled);
        // OnLoaded noted 5 and not 2, so overrides are applied before that moment runs.
        Assert.Equal(5f, a.SpeedWhenLoaded);
    }

    [Fact]
    public void Prefab_references_are_templates_and_their_copies_point_into_the_copy()
    {
        var world = LoadLevel();
        var m = world.Find("Hero")!.GetComponent<SampleMover>()!;
        var template = m.Template!;
        Assert.True(template.IsTemplate);
        Assert.True(template.Transform.GetChild(0).GameObject.IsTemplate);
        Assert.Same(template.GetComponent<SampleMover>(), m.TemplateMover);
        // Templates are kept out of the world's object list, so game code that goes through
        // Objects does not meet them.
        Assert.DoesNotContain(world.Objects, o => o.IsTemplate);
        var copy = world.Spawn(template, new Vector3(0, 1, 0), Quaternion.Identity);
        var mover = copy.GetComponent<SampleMover>()!;
        Assert.Same(mover, mover.Partner);
        Assert.Same(copy.Transform.GetChild(0), mover.Pivot);
        Assert.Equal(2f, mover.SpeedWhenLoaded);
        // Spawning must leave the template's own references alone: its Partner is still the
        // template's component, not the copy's.
        Assert.Same(template.GetComponent<SampleMover>()!.Partner, template.GetComponent<SampleMover>());
    }

    [Fact]
    public void Loaded_moments_see_the_file_values_and_run_before_any_started_moment()
    {
        var world = LoadLevel();
        using var host = new GameHost(world, new HeadlessBackend());
        // One frame is needed for OnStarted to run at all, since a check before it could not tell
        // a wrong order from a right one.
        host.RunOneFrame();
        var m = world.Find("Hero")!.GetComponent<SampleMover>()!;
        // The field starts at -1, so 0.7 also proves that OnLoaded ran. The next check needs this,
        // because false is its default value.
        Assert.Equal(0.7f, m.SpeedWhenLoaded);
        Assert.False(m.StartedBeforeLoaded);
    }

    [Fact]
    public void A_second_load_of_the_scene_builds_fresh_objects_and_lists()
    {
        var world = LoadLevel();
        var first = world.Find("Hero")!.GetComponent<SampleMover>()!;
        world.Scenes.LoadNow("Level");
        var second = world.Find("Hero")!.GetComponent<SampleMover>()!;
        Assert.NotSame(first, second);
        // A list shared between loads would carry changes made during one run into the next.
        Assert.NotSame(first.Steps, second.Steps);
        // Prefab templates belong to the project and outlive a scene load, unlike the scene's own
        // objects.
        Assert.Same(first.Template, second.Template);
        Assert.True(first.IsDestroyed);
    }
}

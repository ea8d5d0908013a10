/*
 * Puts the whole playable factory together in code, as an iterator its caller must step: nothing
 * is created before the first step, and each yield hands back a number that climbs from 0.2 to 1.
 * Physics settings and templates come first, then the camera and the map root, then the parts
 * parented to that root, and last the drop view, which ties camera and map root together.
 * Positions come mainly from FactoryLayout, and left and right parts are mostly one shape mirrored
 * about x = 0. The component that drives a group is often added after its child nodes, so keep
 * that order.
 */
using System.Numerics;
using Scrapworks.Engine;
using static Scrapworks.Game.SceneNodes;

namespace Scrapworks.Game;

/// <summary>
/// Lays out the factory scene: the tall shaft between two walls with twelve output pipes, the funnel above the
/// press, the press, the saw plates, the chute and pot of the sale area, the jam warning lines, the special
/// vehicle, the camera and the drop view.
/// </summary>
public static class FactoryScene
{
    /// <summary>Builds the scene under a game controller, yielding after each large step.</summary>
    public static IEnumerable<float> Build(GameController controller)
    {
        FactoryTemplates.EnsureRegistered();
        FactoryLayers.Configure();
        // These are static settings of the physics engine, so they apply to all bodies and not
        // just this scene's. A body at 14 units a second stays under the wall thickness of 1 as
        // long as a step is shorter than 1/14 s, about 0.071 s.
        Physics2D.MaxLinearSpeed = FactoryLayout.MaxSpeed;
        Physics2D.VelocityIterations = FactoryLayout.VelocityIterations;
        Physics2D.PositionIterations = FactoryLayout.PositionIterations;
        controller.GameObject.AddComponent<MSoundManager>();
        // Once enabled, this component stops WorldPointer from listening to raw input and feeds it
        // from the event system instead, so a press is not delivered twice.
        controller.GameObject.AddComponent<FactoryPointer>();

        var camera = BuildCamera();
        var root = new GameObject("MapRoot");
        var mapRoot = root.AddComponent<MapRoot>();
        root.AddComponent<TopSpeedGlow>();
        // Set before the first yield, because the controller starts the root through a
        // null-conditional call: with the field still empty, initMapRoot would be skipped without
        // any error. The root's DropCtrl stays unset until the step after 0.8.
        controller._mapRoot = mapRoot;
        yield return 0.2f;

        BuildShaft(root.Transform);
        BuildAmbience(root.Transform);
        BuildOutputs(root.Transform);
        yield return 0.4f;

        BuildPress(root.Transform);
        BuildSaws(root.Transform);
        yield return 0.6f;

        BuildSaleArea(root.Transform);
        BuildWarningLines(root.Transform);
        BuildSpecialVehicle(root.Transform);
        Node("Effects", root.Transform, Vector2.Zero).AddComponent<FactoryEffects>();
        var finger = Node("shouzhi", root.Transform, Vector2.Zero);
        Picture(finger, "Finger", 70);
        // The finger is built complete but switched off, so it stays hidden until something
        // activates it.
        finger.SetActive(false);
        yield return 0.8f;

        BuildDropView(camera, mapRoot);
        yield return 1f;
    }

    private static Camera BuildCamera()
    {
        var node = new GameObject("Main Camera");
        node.Transform.Position = FactoryLayout.CameraStart;
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = FactoryLayout.CameraSize;
        camera.Background = new Color(0.36f, 0.62f, 0.86f);
        node.AddComponent<ShakeCamera>();

        // The sky and the town fill the view wherever the shaft does not.
        var sky = PictureNode("Background", node.Transform, "Background", -100, Vector2.Zero);
        if (sky.Sprite != null)
        {
            // The scale that makes the picture as tall as the view, which is twice CameraSize, or
            // 12.8 units. A sprite 6.4 units tall gives 2, and the 1.1 below makes that 2.2, so
            // 14.08 units are drawn and a margin is left for camera shake. Width only follows in
            // proportion; it is not checked. As a child of the camera, the picture moves along
            // with it.
            var fit = FactoryLayout.CameraSize * 2f / sky.Sprite.WorldSize.Y;
            sky.Transform.LocalScale = new Vector3(fit * 1.1f, fit * 1.1f, 1f);
        }

        return camera;
    }

    private static void BuildShaft(Transform root)
    {
        var shaft = Node("Shaft", root, Vector2.Zero).Transform;
        var height = FactoryLayout.ShaftTop - FactoryLayout.ShaftBottom;
        var middle = (FactoryLayout.ShaftTop + FactoryLayout.ShaftBottom) * 0.5f;
        // Half a thickness outside the inner face: 3 + 0.5 = 3.5, so the solid part spans 3 to 4
        // and its inner face stays on WallX whatever the thickness.
        var wallCentre = FactoryLayout.WallX + (FactoryLayout.WallThickness * 0.5f);
        SolidBox("WallLeft", shaft, new Vector2(-wallCentre, middle), new Vector2(FactoryLayout.WallThickness, height), friction: 0.1f);
        SolidBox("WallRight", shaft, new Vector2(wallCentre, middle), new Vector2(FactoryLayout.WallThickness, height), friction: 0.1f);
        // Its underside lies on ShaftTop, and its width of 8 covers the tops of both walls. No
        // floor is built here.
        SolidBox("Ceiling", shaft, new Vector2(0f, FactoryLayout.ShaftTop + 0.5f), new Vector2((FactoryLayout.WallX * 2f) + 2f, 1f));

        var tile = FactoryLayout.TileSize;
        // Tiles are placed by their centres, from -5 in steps of 6 up to 67. That makes 13 tiles,
        // which fill the height of 78 exactly; a height that is no multiple of the tile size would
        // leave a gap or an overhang at the top.
        for (var y = FactoryLayout.ShaftBottom + (tile * 0.5f); y < FactoryLayout.ShaftTop; y += tile)
        {
            PictureNode("Back", shaft, "Shaft_Back", -50, new Vector2(0f, y));
            PictureNode("WallPictureLeft", shaft, "Shaft_Wall", 40, new Vector2(-FactoryLayout.WallX - 0.25f, y));
            PictureNode("WallPictureRight", shaft, "Shaft_Wall", 40, new Vector2(FactoryLayout.WallX + 0.25f, y));
        }

        // The funnel above the press gathers every vehicle towards the middle; its sides are steep and smooth.
        var top = FactoryLayout.FunnelTop;
        var bottom = FactoryLayout.FunnelBottom;
        // The upper end lies 0.3 behind the wall's face, so nothing can lodge between bar and
        // wall. The side falls 1.55 over a run of 1.3, about 50 degrees.
        SlantedBar("FunnelLeft", shaft, top, bottom, "Ramp", 0.44f, 0.9f, 20);
        SlantedBar("FunnelRight", shaft, top with { X = -top.X }, bottom with { X = -bottom.X }, "Ramp", 0.44f, 0.9f, 20);

        // Below the funnel a channel as wide as the press's open gap leads down to the plates, which slide
        // under its sides; the sides scrape off anything riding a plate outwards.
        var skirtTop = bottom.Y + 0.05f;
        var skirtHeight = skirtTop - FactoryLayout.SkirtBottom;
        // The funnel's lower end has a negative x, so this sum is a difference: 3 - 2 = 1. Each
        // skirt fills the space from the wall in to x = 2, leaving a channel 4 wide.
        var skirtWidth = FactoryLayout.WallX + bottom.X;
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector2(side * (FactoryLayout.WallX - (skirtWidth * 0.5f)), FactoryLayout.SkirtBottom + (skirtHeight * 0.5f));
            SolidBox(side < 0f ? "SkirtLeft" : "SkirtRight", shaft, centre, new Vector2(skirtWidth, skirtHeight), friction: 0.1f);
            var stripes = PictureNode("SkirtPicture", shaft, "Press_Stripes", 21, centre);
            if (stripes.Sprite != null)
            {
                // Stretches the picture to the solid box, each axis on its own. Without the sprite
                // only the picture is missing; the box still works.
                stripes.Transform.LocalScale = new Vector3(skirtWidth / stripes.Sprite.WorldSize.X, skirtHeight / stripes.Sprite.WorldSize.Y, 1f);
            }
        }
    }

    /// <summary>Height of the belt that runs across the wall between the press and the saws.</summary>
    public const float BeltY = 2.45f;

    private static void BuildAmbience(Transform root)
    {
        var node = Node("Ambience", root, Vector2.Zero);
        var ambience = node.AddComponent<ShaftAmbience>();
        var lamps = new List<Vector2>
        {
            new(-1.3f, 5.6f), new(1.3f, 5.6f), new(-1.7f, -1.5f), new(1.7f, -1.5f), new(-1.3f, 11.6f), new(1.3f, 11.6f),
        };

        // Each output pipe gets a lamp on the opposite wall at its height, so every pipe the view stops at is lit.
        var heights = FactoryLayout.OutputHeights;
        for (var i = 0; i < heights.Length; i++)
        {
            // The opposite sign to the one in BuildOutputs, where even pipes are on the left.
            // Change both together, or lamps end up over the pipes: pipe 0 at 15.3 on the left has
            // its lamp at (1.4, 15.7).
            var side = i % 2 == 0 ? 1f : -1f;
            lamps.Add(new Vector2(side * 1.4f, heights[i] + 0.4f));
        }

        for (var i = 0; i < lamps.Count; i++)
        {
            var glow = PictureNode("LampGlow", node.Transform, "Lamp_Glow", -47, lamps[i], scale: new Vector2(0.55f, 0.55f));
            PictureNode("Lamp", node.Transform, "Wall_Lamp", -45, lamps[i], scale: new Vector2(0.6f, 0.6f));
            ambience.AddLamp(glow, i * 1.7f);
        }

        // The belt's segments run from wall to wall; the wall pictures cover its ends, where segments wrap round.
        var belt = Node("Belt", node.Transform, new Vector2(0f, BeltY));
        var segments = new List<Transform>();
        var left = -FactoryLayout.WallX - 1f;
        // Gives eight segments, at x = -4 to 3 in the belt's own space. The step must equal the
        // spacing handed to SetBelt below, and the first x its left end.
        for (var x = left; x < FactoryLayout.WallX + 0.5f; x += 1f)
        {
            segments.Add(PictureNode("BeltSegment", belt.Transform, "Belt_Segment", -44, new Vector2(x, 0f)).Transform);
        }

        ambience.SetBelt(segments, left, 1f);

        Vector2[] vents = [new(-2.45f, 1.5f), new(2.45f, 1.5f), new(0f, 10.2f), new(-1.9f, 20.2f), new(1.9f, 29.2f), new(-1.9f, 38.1f), new(1.9f, 47.2f), new(-1.9f, 56.2f)];
        for (var i = 0; i < vents.Length; i++)
        {
            PictureNode("Vent", node.Transform, "Steam_Vent", -45, vents[i], scale: new Vector2(0.6f, 0.6f));
            // The steam starts 0.15 above the vent's picture. The two numbers vary by index so
            // that the vents differ: vent 4 gets 1.35 and 0.8.
            ambience.AddVent(vents[i] + new Vector2(0f, 0.15f), 1.1f + (0.25f * (i % 3)), 0.2f * i);
        }

        for (var i = 0; i < 16; i++)
        {
            // All sixteen puffs are made up front and parked at y = -40, far below the shaft's
            // bottom, where the view does not show them.
            ambience.AddPuff(PictureNode("Steam", node.Transform, "Steam_Puff", -43, new Vector2(0f, -40f)));
        }
    }

    private static void BuildOutputs(Transform root)
    {
        var list = Node("ProjectOutPosList", root, Vector2.Zero);
        var outputs = list.AddComponent<ProjectOutPosList>();
        var heights = FactoryLayout.OutputHeights;
        // Both arrays are indexed by vehicle kind, like OutputHeights, so entry i of each must
        // belong to the same pipe.
        var positions = new Transform[heights.Length];
        var flashes = new SpawnFlash[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            // Even kinds push right, so they leave from the left wall; odd kinds the other way round.
            var side = i % 2 == 0 ? -1f : 1f;
            var output = Node("OutPos" + i, list.Transform, new Vector2(side * FactoryLayout.OutputX, heights[i]));
            positions[i] = output.Transform;
            PictureNode("Pipe", list.Transform, side < 0f ? "Pipe_Left" : "Pipe_Right", 30, new Vector2(side * FactoryLayout.PipeX, heights[i]));
            // The offset points away from the pipe towards the middle: on the left, -1.8 + 0.2
            // puts the flash at x = -1.6.
            var flash = Node("SpawnFlash", output.Transform, new Vector2(-side * 0.2f, 0f));
            Picture(flash, "Spawn_Flash", 35);
            flashes[i] = flash.AddComponent<SpawnFlash>();
        }

        outputs.OutPutPos = positions;
        outputs.outSpriteAnimator = flashes;
    }

    /// <summary>The press with its two plates and the clip point.</summary>
    internal static void BuildPress(Transform root)
    {
        // The plates sit at the press's own height; resizing sets their local position with y 0.
        var press = Node("MotionClip", root, new Vector2(0f, FactoryLayout.PressY));
        // Puts the origin at x = -3.8 and so the pressing face at -2.1, just behind the skirt's
        // inner side at -2.
        Plate(press.Transform, "ClipPlane", -FactoryLayout.PlateFaceX - 2.1f, 1f, withClipPoint: true);
        Plate(press.Transform, "ClipPlane (1)", FactoryLayout.PlateFaceX + 2.1f, -1f, withClipPoint: false);
        press.AddComponent<MotionClip>();
    }

    private static void Plate(Transform press, string name, float x, float mirror, bool withClipPoint)
    {
        // Mirroring both axes amounts to a half turn, so offsets in y flip on the right plate too:
        // its glow sits 0.1 above the sprite, the left one's 0.1 below.
        var plate = Node(name, press, new Vector2(x, 0f), scale: new Vector2(mirror, mirror));
        plate.AddComponent<Rigidbody2D>().IsKinematic = true;
        // Shifts the box back so that its inner edge falls on PlateFaceX: centre -0.7, half width
        // 2.4, edge 1.7. The plate's top is at 3.6 + 0.5 = 4.1, which clears the skirts' bottom at
        // 4.22.
        var faceCentre = FactoryLayout.PlateFaceX - (FactoryLayout.PlateSize.X * 0.5f);
        var surface = Node("Surface", plate.Transform, new Vector2(faceCentre, 0f), layer: FactoryLayers.Press).AddComponent<BoxCollider2D>();
        surface.Size = FactoryLayout.PlateSize;
        surface.Friction = 0.5f;
        var sprite = Node("Sprite", plate.Transform, new Vector2(faceCentre, 0f));
        Picture(sprite, "Press_Plate", 25);
        PictureNode("GlowSprite", sprite.Transform, "Press_Glow", 24, new Vector2(0f, -0.1f));
        if (withClipPoint)
        {
            // On the pressing face, 0.4 above the plate's origin, which is world height 4. The
            // offset is right only on the unturned plate; on the other it would land at 3.2.
            Node("ClipPoint", plate.Transform, new Vector2(FactoryLayout.PlateFaceX, FactoryLayout.ClipPointY - FactoryLayout.PressY));
        }
    }

    /// <summary>The two saw plates.</summary>
    internal static void BuildSaws(Transform root)
    {
        var saws = Node("DPlateing", root, new Vector2(0f, FactoryLayout.SawY));
        SawPlate(saws.Transform, "SawPlateL", isRight: true);
        SawPlate(saws.Transform, "SawPlateR", isRight: false);
        saws.AddComponent<DPlateing>();
    }

    private static void SawPlate(Transform saws, string name, bool isRight)
    {
        // The second plate is the first one mirrored, so both half circles face the middle.
        var x = isRight ? -0.95f : 0.95f;
        var plate = Node(name, saws, new Vector2(x, 0f), scale: new Vector2(isRight ? 1f : -1f, 1f));
        var track = Node("ludai", plate.Transform, Vector2.Zero, scale: new Vector2(1.5f, 1.5f));
        PictureNode("Sprite", track.Transform, "Saw_Track", 5, new Vector2(-1.14f, 0f), scale: new Vector2(0.713f, 0.713f));
        var backing = Node("BlackPlace", plate.Transform, Vector2.Zero, scale: new Vector2(1.1f, 1.1f), layer: FactoryLayers.SawTrack);
        // The round end is a spinning toothed blade under the hub; its rim reaches just inside the teeth's path.
        var blade = PictureNode("Blade", backing.Transform, "Saw_Blade", 6, Vector2.Zero, scale: new Vector2(0.76f, 0.76f));
        blade.GameObject.AddComponent<SawBladeSpin>();
        PictureNode("Hub", backing.Transform, "Saw_Hub", 6, Vector2.Zero, scale: new Vector2(0.62f, 0.62f));
        var radius = FactoryLayout.TrackBodyRadius;
        var body = Node("Body", backing.Transform, Vector2.Zero, layer: FactoryLayers.SawTrack).AddComponent<CircleCollider2D>();
        // The backing's scale of 1.1 makes this 0.495 in the world, so the two round ends leave a
        // gap of about 0.91 between them.
        body.Radius = radius;
        body.Friction = 0.1f;
        // A straight run behind the round end, from the hub 4 units outwards and as high as the
        // circle's diameter, so the two join without a step. It reaches well past the wall's inner
        // face, leaving no opening at the side.
        var run = Node("Run", backing.Transform, new Vector2(-2f, 0f), layer: FactoryLayers.SawTrack).AddComponent<BoxCollider2D>();
        run.Size = new Vector2(4f, radius * 2f);
        run.Friction = 0.1f;
        Node("Triangles", plate.Transform, Vector2.Zero);
        plate.AddComponent<SawPlate>().isRight = isRight;
    }

    private static void BuildSaleArea(Transform root)
    {
        var collect = Node("GarbageCollect", root, Vector2.Zero);
        collect.AddComponent<BallsCollector>();
        PictureNode("Chute", collect.Transform, "Funnel", 18, FactoryLayout.ChuteCentre);
        var top = FactoryLayout.ChuteTop;
        var bottom = FactoryLayout.ChuteBottom;
        // No picture is given for the bars, since the chute's single picture shows both sides.
        // Their lower ends are 1 unit apart, which is the way into the pot.
        SlantedBar("ChuteLeft", collect.Transform, top, bottom, null, 0.3f, 0.8f, 18);
        SlantedBar("ChuteRight", collect.Transform, top with { X = -top.X }, bottom with { X = -bottom.X }, null, 0.3f, 0.8f, 18);
        // Grate and pot hang from the sale line and move with it; the chute has its own fixed
        // place and does not.
        PictureNode("Grate", collect.Transform, "Sale_Grate", 8, new Vector2(0f, ProductsBall.SaleLine - 0.45f));
        PictureNode("Pot", collect.Transform, "Pot", 14, new Vector2(0f, ProductsBall.SaleLine - 1.15f));
    }

    private static void BuildWarningLines(Transform root)
    {
        var lines = Node("WarningLines", root, Vector2.Zero);
        var up = Node("LineUp", lines.Transform, FactoryLayout.UpperCheckPoint);
        Node("CheckPoint", up.Transform, Vector2.Zero);
        var down = Node("LineDown", lines.Transform, FactoryLayout.LowerCheckPoint);
        Node("CheckPoint", down.Transform, Vector2.Zero);
        // The pictures stand away from the points that are checked: this one at 6.8, just under
        // the funnel, while its check point is at 5; the lower one at 1.8 against 1.1.
        WarningSprite(lines.Transform, "SpriteUp", FactoryLayout.FunnelBottom.Y - 0.2f);
        WarningSprite(lines.Transform, "SpriteDown", FactoryLayout.LowerCheckPoint.Y + 0.7f);
        lines.AddComponent<WarningLines>();
    }

    private static void WarningSprite(Transform parent, string name, float y)
    {
        var node = Node(name, parent, new Vector2(0f, y));
        var renderer = Picture(node, "Warning_Line", 45);
        // Starts fully transparent, matching the fade's From value, so no warning shows before the
        // fade runs.
        renderer.Color = Color.White.WithAlpha(0f);
        var fade = node.AddComponent<WarningSpriteFade>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.25f;
    }

    private static void BuildSpecialVehicle(Transform root)
    {
        var list = Node("WorldBallList", root, Vector2.Zero);
        var special = Node("BigProjectSpecific", list.Transform, new Vector2(ProjectSpecific.ParkedPosition.X, ProjectSpecific.ParkedPosition.Y), layer: FactoryLayers.SpecialVehicle);
        var rig = special.AddComponent<Rigidbody2D>();
        rig.Mass = FactoryTemplates.VehicleMass;
        // Keeps the vehicle hanging at its parked place; gravity does not move it while it is
        // kinematic.
        rig.IsKinematic = true;
        var picture = Picture(Node("Sprite", special.Transform, Vector2.Zero), "CarSp", 13, FactorySprites.CarAtlas);
        // Falls back to a fixed size when the sprite is missing, so the vehicle still has a body
        // to hit. The box is 85 percent of the picture, here 1.36 by 0.765.
        var size = picture.Sprite?.WorldSize ?? new Vector2(1.6f, 0.9f);
        var box = Node("Collider", special.Transform, Vector2.Zero, layer: FactoryLayers.SpecialVehicle).AddComponent<BoxCollider2D>();
        box.Size = size * 0.85f;
        special.AddComponent<ProjectSpecific>();
    }

    private static void BuildDropView(Camera camera, MapRoot mapRoot)
    {
        var node = new GameObject("DropView");
        var view = node.AddComponent<DropViewInput>();
        var scroll = node.AddComponent<DropCameraScroll>();
        // FactoryTapGate looks at the type of this field: with a DropViewInput in it, a tap that
        // selected no interface object still counts as a tap on the factory.
        scroll._scrollRect = view;
        mapRoot.DropCtrl = scroll;
        // The build is spread over several steps, so the camera is put back at its start once the
        // scrolling is wired up.
        camera.Transform.Position = FactoryLayout.CameraStart;
    }
}

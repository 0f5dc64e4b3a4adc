/*
 * Assembles two named scenes from code: a looping drive down a bent road with a live control
 * panel, and a still sheet of sprites, text, fills and masks. Install registers both entries, and
 * their builders pass the object creation to World.BuildDeferred. For the drive, render settings
 * come first, then bend, sun, road, camera rig and canvas; the canvas reads the fog distance set
 * earlier. After that three small behaviours animate the scene from Time.time, while the widget
 * listeners write to the current world's render settings. The small Ui, Img and Label helpers
 * create nearly all interface objects, and Add turns one shared mesh builder into the road's
 * separate meshes.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// "--scene engine-test": the backend's visual smoke test. A bent road swinging left, right, up and down
/// under fog, boxes along it, a camera driving down it with a head light, a dashboard read-out in 3D text,
/// sparks, and a panel with a button (sound and counter), a fog-distance slider, a fog toggle, a line with
/// "时", fill bars and every code-drawn icon. Nothing here is game code; it only exercises the engine.
/// </summary>
public sealed class EngineTestScene : IAppModule
{
    public const string SceneName = "engine-test";
    /// <summary>
    /// Keep this a multiple of the tile, here 600 / 50 = 12 tiles, because the loops in BuildRoad
    /// lay whole tiles until they reach this length.
    /// </summary>
    public const float RoadLength = 600f;
    /// <summary>
    /// Lane boxes sit at x = -4, 0 and 4, so 12 m gives three lanes of 4 m, and the grass planes
    /// start exactly at x = -6 and 6. Those numbers are written out in BuildRoad and do not follow
    /// this constant.
    /// </summary>
    public const float RoadWidth = 12f;
    /// <summary>Metres the camera drives before it jumps back by one road tile (the view then repeats exactly).</summary>
    public const float Tile = 50f;

    public const string SheetSceneName = "engine-sheet";

    public static SceneEntry Entry { get; } = new(SceneName, "renderer smoke test: bent road, fog, widgets, icons", Build);

    /// <summary>Every sprite large and text at many sizes, for looking at the interface drawing closely.</summary>
    public static SceneEntry SheetEntry { get; } = new(SheetSceneName, "every code-drawn sprite and text style, large", BuildSheet);

    public void Install(AppRegistry registry)
    {
        registry.AddNamedScene(Entry);
        registry.AddNamedScene(SheetEntry);
    }

    /// <summary>
    /// Lays out the still sheet at fixed positions measured from the canvas's top left. It adds no
    /// behaviours of its own, so two runs can be compared by eye.
    /// </summary>
    public static void BuildSheet(World world, AppOptions options) => world.BuildDeferred(() =>
    {
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // A flat dark colour replaces the sky so that pale and translucent sprites stand out.
        cam.clearSky = false;
        cam.clearColor = Color.FromBytes(38, 44, 56);
        var canvasGo = new SceneObject("Canvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        var root = canvasGo.transform;
        var shapes = Enum.GetValues<SpriteShape>();
        const int perRow = 11;
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            // Integer division picks the row and the remainder the column. Shape 13 gives column
            // 13 % 11 = 2 and row 13 / 11 = 1, so x = 20 + 2 * 112 = 244 and y = -20 - 128 = -148.
            // The 104 by 120 cells leave gaps of 8.
            var cell = Ui("Cell " + shape, root, new Vector2(0f, 1f), new Vector2(20f + i % perRow * 112f, -20f - i / perRow * 128f), new Vector2(104f, 120f), new Vector2(0f, 1f));
            Img(cell, new Color(1f, 1f, 1f, 0.06f), Sprite.Rounded(10f));
            var wide = shape is SpriteShape.Bike or SpriteShape.Car;
            // Bike and car get a box twice as wide as high. Coin and diamond take a white tint,
            // which leaves their own colours unchanged, and the gradient needs a colour, so it
            // comes from GradientOf instead of Of.
            var icon = Img(Ui(shape.ToString(), cell.transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(wide ? 96f : 84f, wide ? 48f : 84f), new Vector2(0.5f, 1f)),
                shape is SpriteShape.Coin or SpriteShape.Diamond ? Color.white : Color.FromBytes(236, 240, 248),
                shape == SpriteShape.Gradient ? Sprite.GradientOf(Color.FromBytes(20, 60, 140)) : Sprite.Of(shape));
            icon.preserveAspect = true;
            var name = Label("Name", cell.transform, new Vector2(0f, -94f), new Vector2(104f, 24f), shape.ToString(), 15, new Color(1f, 1f, 1f, 0.7f));
            name.alignment = TextAnchor.MiddleCenter;
        }
        var y = -420f;
        foreach (var size in (int[])[12, 16, 20, 28, 40, 56])
        {
            Label("Size" + size, root, new Vector2(20f, y), new Vector2(900f, size * 1.3f), $"{size}: Tiltride 时间 0123456789 km/h — The quick brown fox", size, Color.white);
            // The step down exceeds the box height of size * 1.3 as long as the size is below 80,
            // so the lines do not overlap: size 56 has a box of 72.8 and a step of 74.
            y -= size * 1.25f + 4f;
        }
        var outlined = Label("Outlined", root, new Vector2(940f, -420f), new Vector2(320f, 60f), "Outlined 时", 40, Color.FromBytes(255, 210, 60));
        outlined.outlineWidth = 2f;
        outlined.outlineColor = new Color(0f, 0f, 0f, 0.9f);
        outlined.fontStyle = FontStyle.Bold;
        // Bars and rings at fixed fills.
        float[] amounts = [0.03f, 0.5f, 1f];
        for (var i = 0; i < amounts.Length; i++)
        {
            var track = Ui("Track" + i, root, new Vector2(0f, 1f), new Vector2(940f, -660f + i * -0f + 0f), new Vector2(100f, 22f), new Vector2(0f, 1f));
            // This is the position that counts: x becomes 940, 1050 and 1160, leaving 10 between
            // tracks 100 wide.
            track.rectTransform!.anchoredPosition = new Vector2(940f + i * 110f, -664f);
            Img(track, new Color(1f, 1f, 1f, 0.15f), Sprite.Rounded(11f));
            var fill = Img(Ui("Fill", track.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero), Color.FromBytes(255, 176, 32), Sprite.Rounded(11f));
            fill.rectTransform!.Stretch();
            fill.type = ImageType.Filled;
            // The image keeps the full size of its track and the fill amount cuts it, so 0.03
            // shows how a rounded end looks when almost nothing of it is drawn.
            fill.fillAmount = amounts[i];
            var ring = Img(Ui("RingFill" + i, root, new Vector2(0f, 1f), new Vector2(1200f, -420f - i * 56f), new Vector2(48f, 48f), new Vector2(0f, 1f)), Color.FromBytes(90, 220, 140), Sprite.RingOf(7f));
            ring.type = ImageType.Filled;
            ring.fillMethod = FillMethod.Radial360;
            // Scaling by 0.9 gives 0.027, 0.45 and 0.9, so even the last ring stays open and its
            // start and end can be seen.
            ring.fillAmount = amounts[i] * 0.9f;
        }
        // A masked box: the long label and the big disc are cut at its edges.
        var masked = Ui("Masked", root, new Vector2(0f, 1f), new Vector2(640f, -650f), new Vector2(260f, 60f), new Vector2(0f, 1f));
        Img(masked, new Color(1f, 1f, 1f, 0.1f), null);
        masked.AddComponent<RectMask>();
        // The disc is centred on the middle of the box's right edge and is 120 across in a box 60
        // high, so the mask has to cut it on the right, above and below.
        Img(Ui("Disc", masked.transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f)), Color.FromBytes(240, 90, 80), Sprite.Circle);
        var clipped = Label("Clipped", masked.transform, new Vector2(8f, -8f), new Vector2(600f, 60f), "Clipped by the mask: this line runs past the box", 24, Color.white);
        // Overflow keeps the sentence on one line that runs past the box; wrapping could fold it
        // before the mask had anything to cut.
        clipped.horizontalOverflow = HorizontalWrapMode.Overflow;
        var box = Ui("Aligned", root, new Vector2(0f, 1f), new Vector2(940f, -490f), new Vector2(320f, 160f), new Vector2(0f, 1f));
        Img(box, new Color(1f, 1f, 1f, 0.08f), null);
        foreach (var a in Enum.GetValues<TextAnchor>())
        {
            // The zero position and size do not matter, because Stretch then makes each label
            // cover the whole box. With equal rectangles, the alignment alone decides where a name
            // lands, and each name states where it should be.
            var t = Label(a.ToString(), box.transform, Vector2.Zero, Vector2.Zero, a.ToString(), 16, Color.FromBytes(150, 220, 255));
            t.rectTransform!.Stretch();
            t.alignment = a;
        }
    });

    /// <summary>
    /// The signature has to fit the builder that SceneEntry takes; BuildObjects itself needs just
    /// the world.
    /// </summary>
    public static void Build(World world, AppOptions options) => world.BuildDeferred(() => BuildObjects(world));

    private static void BuildObjects(World world)
    {
        var rs = world.renderSettings;
        rs.fog = true;
        rs.fogColor = new Color(0.72f, 0.8f, 0.9f);
        rs.fogStartDistance = 40f;
        rs.fogEndDistance = 260f;
        rs.skyTopColor = new Color(0.28f, 0.5f, 0.86f);
        // The horizon takes the fog colour, so the far road fades into the sky without a visible
        // edge. Set the fog colour before this line, and change both together.
        rs.skyHorizonColor = rs.fogColor;
        rs.ambientLight = new Color(0.55f, 0.56f, 0.6f);

        var bend = new SceneObject("WorldBend").AddComponent<WorldBend>();
        bend.strength = 0.0009f;
        // The swing sits on the same object as the bend it drives, and gets its reference here
        // because it does nothing while that is null.
        bend.sceneObject.AddComponent<BendSwing>().bend = bend;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = EulerMath.FromEuler(new Vector3(50f, -30f, 0f));

        BuildRoad();
        var rig = BuildCamera();
        BuildCanvas(world, rig);
    }

    /// <summary>
    /// Fills one builder with a piece of the road, hands it to Add, and starts the next piece with
    /// the emptied builder. Pieces are grouped by material, since Add gives a mesh one material.
    /// </summary>
    private static void BuildRoad()
    {
        var asphalt = new Material(ShaderNames.BendStandard, "asphalt") { color = Color.FromBytes(70, 74, 82) };
        var paint = new Material(ShaderNames.BendStandard, "paint") { color = Color.white };
        var grass = new Material(ShaderNames.BendStandard, "grass") { color = Color.FromBytes(96, 150, 78) };
        // White here lets the vertex colours passed to each box show, which is how cars, rails,
        // posts and trees can share one material.
        var props = new Material(ShaderNames.BendStandard, "props") { color = Color.white };

        var b = new MeshBuilder();
        // Long planes are cut into 5 m strips so the bend, which moves vertices, can curve them.
        b.AddPlane(new Vector3(0f, 0f, RoadLength * 0.5f), new Vector2(RoadWidth, RoadLength), Color.white, segmentsZ: (int)(RoadLength / 5f));
        Add("Road", b, asphalt);
        for (var z = 0f; z < RoadLength; z += 10f)
        {
            // A dash runs from z to z + 4 and so stays inside one 5 m strip of the road, which is
            // why it needs no cuts of its own. The 10 m spacing divides the tile evenly.
            b.AddBox(new Vector3(-2f, 0.01f, z + 2f), new Vector3(0.15f, 0.01f, 4f), Color.white);
            b.AddBox(new Vector3(2f, 0.01f, z + 2f), new Vector3(0.15f, 0.01f, 4f), Color.white);
        }
        b.AddBox(new Vector3(-5.6f, 0.01f, RoadLength * 0.5f), new Vector3(0.2f, 0.01f, RoadLength), Color.white, segmentsZ: 120);
        b.AddBox(new Vector3(5.6f, 0.01f, RoadLength * 0.5f), new Vector3(0.2f, 0.01f, RoadLength), Color.white, segmentsZ: 120);
        Add("Lane marks", b, paint);
        // Centred at 36 with a width of 60, the grass spans 6 to 66 m from the middle. It lies 2
        // cm below the road so the two surfaces do not compete in depth.
        b.AddPlane(new Vector3(-36f, -0.02f, RoadLength * 0.5f), new Vector2(60f, RoadLength), Color.white, segmentsZ: 120);
        b.AddPlane(new Vector3(36f, -0.02f, RoadLength * 0.5f), new Vector2(60f, RoadLength), Color.white, segmentsZ: 120);
        Add("Grass", b, grass);

        // Rails, posts and "traffic": boxes with vertex colours, all one mesh. The pattern repeats every tile
        // so the camera's jump back is invisible.
        var rail = Color.FromBytes(200, 204, 210);
        b.AddBox(new Vector3(-6.6f, 0.55f, RoadLength * 0.5f), new Vector3(0.12f, 0.35f, RoadLength), rail, segmentsZ: 120);
        b.AddBox(new Vector3(6.6f, 0.55f, RoadLength * 0.5f), new Vector3(0.12f, 0.35f, RoadLength), rail, segmentsZ: 120);
        Color[] paints = [Color.FromBytes(214, 60, 52), Color.FromBytes(240, 186, 40), Color.FromBytes(52, 120, 214), Color.FromBytes(240, 240, 236), Color.FromBytes(40, 160, 110)];
        for (var z = 0f; z < RoadLength; z += Tile)
        {
            for (var k = 0; k < 5; k++)
            {
                // For k = 0 to 4 this gives -1, 0, 1, -1, 0, which spreads the five boxes over the
                // three lanes. Their z offsets of 12 to 44 m stay inside the 50 m tile.
                var lane = (k * 7) % 3 - 1;
                var at = new Vector3(lane * 4f, 0.75f, z + 12f + k * 8f);
                b.AddBox(at, new Vector3(1.9f, 1.2f, 4.2f), paints[k]);
                // The cabin starts at 1.3 m and the body ends at 1.35 m, so they overlap slightly
                // and leave no gap.
                b.AddBox(at + new Vector3(0f, 0.85f, -0.3f), new Vector3(1.6f, 0.6f, 2.2f), Color.FromBytes(40, 48, 60));
            }
            for (var p = 0f; p < Tile; p += 12.5f)
            {
                // Steps of 12.5 m fit four times into a tile, so the row of trees carries on
                // evenly from one tile to the next.
                b.AddBox(new Vector3(-9f, 2.5f, z + p), new Vector3(0.3f, 5f, 0.3f), Color.FromBytes(120, 96, 70));
                b.AddSphere(new Vector3(-9f, 5.6f, z + p), 1.6f, Color.FromBytes(60, 128, 64), 7, 4);
            }
        }
        Add("Props", b, props);

        // Soft shadows under the boxes: alpha-blended sprites, drawn after the opaque world, far to near.
        for (var z = 0f; z < RoadLength; z += Tile)
            for (var k = 0; k < 5; k++)
            {
                var lane = (k * 7) % 3 - 1;
                // Lane and z repeat the formula of the boxes above and must change with it, or the
                // shadows drift away from them. The quad is turned flat, reaches 0.35 m past the
                // body at each side, and lies above the road and lane marks.
                b.AddQuad(new Vector3(lane * 4f, 0.03f, z + 12f + k * 8f), new Vector2(2.6f, 5f), Color.white, EulerMath.FromEuler(new Vector3(90f, 0f, 0f)));
            }
        Add("Shadows", b, new Material(ShaderNames.BendSprite, "shadow") { color = new Color(0f, 0f, 0f, 0.35f) });

        // Roadside boards in the unlit shader with a "_Color2" fade, as sky quads use it.
        for (var z = 0f; z < RoadLength; z += Tile)
            b.AddQuad(new Vector3(-12f, 3.5f, z + 30f), new Vector2(6f, 3f), Color.white);
        var board = new Material(ShaderNames.Unlit, "board") { color = Color.FromBytes(255, 150, 60) };
        board.SetColor("_Color2", Color.FromBytes(90, 40, 140));
        Add("Boards", b, board);

        // Textured boards: red stripe along the texture's top rows, so a flipped upload shows at once.
        for (var z = 0f; z < RoadLength; z += Tile)
            b.AddQuad(new Vector3(12f, 3.5f, z + 5f), new Vector2(6f, 3f), Color.white);
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // Four bytes per pixel, row after row: x = 5, y = 6 starts at (6 * 16 + 5) * 4 =
                // 404. There 5 / 4 + 6 / 4 = 2 is even, so the pixel is a light square; rows 0 to
                // 4 are red whatever the check says.
                var i = (y * 16 + x) * 4;
                var top = y < 5;
                var check = ((x / 4) + (y / 4)) % 2 == 0;
                px[i] = top ? (byte)220 : check ? (byte)240 : (byte)40;
                px[i + 1] = top ? (byte)40 : check ? (byte)240 : (byte)40;
                px[i + 2] = top ? (byte)40 : check ? (byte)240 : (byte)48;
                px[i + 3] = 255;
            }
        var texture = Texture.FromPixels("board", 16, 16, px);
        // Point filtering keeps the 4-pixel squares and the stripe hard-edged when seen close up.
        texture.filter = TextureFilter.Point;
        Add("Textured boards", b, new Material(ShaderNames.BendStandard, "textured board") { mainTexture = texture });
    }

    /// <summary>
    /// Turns what the builder holds into an object with one mesh and one material, then empties the
    /// builder. The clearing must follow the build; without it, every later mesh would contain the
    /// earlier pieces again.
    /// </summary>
    private static void Add(string name, MeshBuilder b, Material material)
    {
        var go = new SceneObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = b.Build(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        b.Clear();
    }

    /// <summary>
    /// Camera and sparks hang under the rig, and head light and dashboard under the camera, so
    /// Drive moves them all by changing one transform. Returns that transform.
    /// </summary>
    private static Transform BuildCamera()
    {
        var rig = new SceneObject("CameraRig");
        var drive = rig.AddComponent<Drive>();
        // A looping engine drone whose pitch follows the speed: exercises streamed loops and pitch.
        var hum = rig.AddComponent<AudioSource>();
        hum.clip = AudioClip.Create("engine", ClipSynth.EngineLoop(0, 2f), ClipSynth.SampleRate);
        hum.loop = true;
        hum.volume = 0.25f;
        drive.hum = hum;
        var camGo = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.SetParent(rig.transform, false);
        camGo.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        camGo.transform.localRotation = EulerMath.FromEuler(new Vector3(6f, 0f, 0f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 62f;
        // The near plane has to stay closer than the dashboard, which sits about 0.6 m in front of
        // the camera.
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 600f;

        var head = new SceneObject("HeadLight").AddComponent<Light>();
        head.transform.SetParent(camGo.transform, false);
        head.transform.localPosition = new Vector3(0f, -0.6f, 0.5f);
        head.type = LightType.Spot;
        head.color = Color.FromBytes(255, 240, 200);
        head.range = 60f;
        head.spotAngle = 40f;
        head.intensity = 0.3f;

        // A small dashboard low in the view with the speed read-out on it.
        var dash = new SceneObject("Dash");
        dash.transform.SetParent(camGo.transform, false);
        dash.transform.localPosition = new Vector3(0f, -0.2f, 0.62f);
        dash.transform.localRotation = EulerMath.FromEuler(new Vector3(-55f, 0f, 0f));
        var db = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.2f, 0.012f, 0.07f), Color.FromBytes(28, 30, 36));
        dash.AddComponent<MeshFilter>().sharedMesh = db.Build("dash");
        dash.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderNames.Unlit, "dash") { color = Color.white };
        var speed = new SceneObject("Speed").AddComponent<TextMesh>();
        speed.transform.SetParent(dash.transform, false);
        // The dashboard is 0.012 thick, so its top face is at 0.006; the text floats 0.001 above
        // it to avoid flicker between the two. The quarter turn below lays the text along that
        // face.
        speed.transform.localPosition = new Vector3(0f, 0.007f, 0f);
        speed.transform.localRotation = EulerMath.FromEuler(new Vector3(90f, 0f, 0f));
        speed.anchor = TextAnchor.MiddleCenter;
        speed.alignment = TextMeshAlignment.Center;
        speed.characterSize = 0.03f;
        speed.fontSize = 10;
        speed.color = Color.FromBytes(120, 230, 255);
        speed.text = "88 km/h";
        drive.speedText = speed;

        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.SetParent(rig.transform, false);
        sparks.transform.localPosition = new Vector3(2f, 0.2f, 9f);
        sparks.transform.localRotation = EulerMath.FromEuler(new Vector3(-80f, 0f, 0f));
        sparks.startColor = Color.FromBytes(255, 210, 90);
        // The end colour has zero alpha, so sparks fade out instead of vanishing at the end of
        // their life.
        sparks.endColor = Color.FromBytes(255, 80, 20, 0);
        sparks.startSize = 0.12f;
        sparks.startSpeed = 4f;
        sparks.startLifetime = 0.8f;
        sparks.gravity = new Vector3(0f, -9.8f, 0f);
        // 60 sparks a second that live 0.8 s make about 48 alive at a time.
        sparks.emissionRate = 60f;
        sparks.coneAngle = 30f;
        return rig.transform;
    }

    /// <summary>
    /// Builds the control panel at the top left, the timed fills at the top right and the icon
    /// strip at the bottom, and connects the widgets to their listeners.
    /// </summary>
    private static void BuildCanvas(World world, Transform rig)
    {
        var canvasGo = new SceneObject("Canvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        var root = canvasGo.transform;

        var panel = Ui("Panel", root, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(420f, 300f), new Vector2(0f, 1f));
        Img(panel, new Color(0.08f, 0.1f, 0.14f, 0.78f), Sprite.Rounded(18f));

        var title = Label("Title", panel.transform, new Vector2(20f, -16f), new Vector2(380f, 40f), "Engine test · 时间 时", 30, Color.white);
        title.fontStyle = FontStyle.Bold;

        var counter = Label("Counter", panel.transform, new Vector2(200f, -78f), new Vector2(200f, 40f), "Clicks: 0", 24, new Color(0.85f, 0.9f, 1f));
        counter.alignment = TextAnchor.MiddleLeft;

        var click = AudioClip.Create("click", ClipSynth.Click(), ClipSynth.SampleRate);
        var success = AudioClip.Create("success", ClipSynth.Success(), ClipSynth.SampleRate);
        var audio = canvasGo.AddComponent<AudioSource>();
        audio.playOnAwake = false;

        var buttonGo = Ui("Button", panel.transform, new Vector2(0f, 1f), new Vector2(20f, -70f), new Vector2(160f, 56f), new Vector2(0f, 1f));
        var buttonImage = Img(buttonGo, Color.FromBytes(255, 176, 32), Sprite.Rounded(28f));
        var button = buttonGo.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        var buttonText = Label("Text", buttonGo.transform, Vector2.Zero, Vector2.Zero, "Press", 26, Color.FromBytes(40, 26, 8));
        buttonText.rectTransform!.Stretch();
        buttonText.alignment = TextAnchor.MiddleCenter;
        buttonText.fontStyle = FontStyle.Bold;
        // The listener below captures this local, so the count lasts as long as the listener and
        // starts at zero again when the scene is rebuilt.
        var clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            counter.text = "Clicks: " + clicks;
            // Clicks 5, 10, 15 and so on play the success sound, the others the plain click.
            audio.PlayOneShot(clicks % 5 == 0 ? success : click);
        });

        Label("FogLabel", panel.transform, new Vector2(20f, -142f), new Vector2(200f, 30f), "Fog distance", 22, new Color(0.85f, 0.9f, 1f));
        var slider = BuildSlider(panel.transform, new Vector2(20f, -178f), new Vector2(380f, 28f));
        slider.minValue = 60f;
        slider.maxValue = 500f;
        // The range is set first so that the starting 260 lies within it, and the listener is
        // added afterwards so this assignment cannot trigger it. The fog start therefore stays at
        // 40 until the slider moves; at 260 the listener would make it 39.
        slider.value = world.renderSettings.fogEndDistance;
        slider.onValueChanged.AddListener(v =>
        {
            // The world is looked up when the slider moves, so the change goes to whichever world
            // is current then. The start follows at 15 percent of the end, which keeps it below
            // the end over the whole range.
            var rs = World.Current.renderSettings;
            rs.fogEndDistance = v;
            rs.fogStartDistance = v * 0.15f;
        });

        var toggle = BuildToggle(panel.transform, new Vector2(20f, -222f), "Fog");
        // Matches the fog switched on in BuildObjects; change both together or the check mark will
        // disagree with the view.
        toggle.isOn = true;
        toggle.onValueChanged.AddListener(on => World.Current.renderSettings.fog = on);

        // The text mixes words separated by spaces with Chinese, which has none, so both ways of
        // breaking a line are tried.
        var wrap = Label("Wrapped", panel.transform, new Vector2(200f, -214f), new Vector2(200f, 70f),
            "Wrapped text keeps to its box; 中文字符的行会分开。", 18, new Color(0.75f, 0.8f, 0.9f));
        wrap.lineSpacing = 1.1f;

        // A countdown ring, a bar and a dial, filled by time.
        var fills = Ui("Fills", root, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(300f, 100f), new Vector2(1f, 1f));
        Img(fills, new Color(0.08f, 0.1f, 0.14f, 0.7f), Sprite.Rounded(16f));
        var ring = Img(Ui("Ring", fills.transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(72f, 72f), new Vector2(0f, 0.5f)), Color.FromBytes(90, 220, 140), Sprite.RingOf(9f));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        var barBack = Ui("BarBack", fills.transform, new Vector2(0f, 0.5f), new Vector2(112f, 14f), new Vector2(168f, 22f), new Vector2(0f, 0.5f));
        Img(barBack, new Color(1f, 1f, 1f, 0.15f), Sprite.Rounded(11f));
        var bar = Img(Ui("Bar", barBack.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero), Color.FromBytes(255, 176, 32), Sprite.Rounded(11f));
        bar.rectTransform!.Stretch();
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        var dial = Img(Ui("Dial", fills.transform, new Vector2(0f, 0.5f), new Vector2(112f, -18f), new Vector2(168f, 26f), new Vector2(0f, 0.5f)), Color.FromBytes(86, 160, 255), null);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Horizontal;
        // The ring starts at x = 20 and is 72 wide, so x = 56 is its centre. The central pivot
        // lets the gear turn in place there.
        var spinner = Img(Ui("Spinner", fills.transform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(30f, 30f), new Vector2(0.5f, 0.5f)), Color.white, Sprite.Of(SpriteShape.Gear));
        canvasGo.AddComponent<FillClock>().Set(ring, bar, dial, spinner.transform);

        // Every code-drawn sprite, in a strip along the bottom.
        var shapes = Enum.GetValues<SpriteShape>();
        // Each icon takes 37 units after a left margin of 12. An icon 30 wide leaves a gap of 7
        // and a wide one of 34 leaves 3, so the strip grows with the number of shapes.
        var strip = Ui("Icons", root, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(shapes.Length * 37f + 12f, 64f), new Vector2(0.5f, 0f));
        Img(strip, new Color(0.08f, 0.1f, 0.14f, 0.78f), Sprite.Rounded(14f));
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            var wide = shape is SpriteShape.Bike or SpriteShape.Car;
            var icon = Img(Ui(shape.ToString(), strip.transform, new Vector2(0f, 0.5f), new Vector2(12f + i * 37f, 0f), new Vector2(wide ? 34f : 30f, wide ? 17f : 30f), new Vector2(0f, 0.5f)),
                shape is SpriteShape.Coin or SpriteShape.Diamond ? Color.white : Color.FromBytes(235, 240, 250), shape == SpriteShape.Gradient ? Sprite.GradientOf(Color.FromBytes(20, 60, 140)) : Sprite.Of(shape));
            icon.preserveAspect = true;
        }
    }

    /// <summary>
    /// Builds track, fill and handle first, then gives their rectangles to the Slider component.
    /// The caller sets range, value and listener.
    /// </summary>
    private static Slider BuildSlider(Transform parent, Vector2 at, Vector2 size)
    {
        var go = Ui("Slider", parent, new Vector2(0f, 1f), at, size, new Vector2(0f, 1f));
        var track = Img(go, new Color(1f, 1f, 1f, 0.18f), Sprite.Rounded(size.Y * 0.5f));
        track.raycastTarget = true;
        var fillArea = Ui("Fill Area", go.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillArea.rectTransform!.Stretch();
        var fill = Ui("Fill", fillArea.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.rectTransform!.Stretch();
        Img(fill, Color.FromBytes(86, 160, 255), Sprite.Rounded(size.Y * 0.5f));
        var handleArea = Ui("Handle Slide Area", go.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        handleArea.rectTransform!.Stretch();
        // Insetting the handle's area by half the height at both ends keeps its centre over the
        // straight part of the track. At 380 by 28 the inset is 14, which leaves 352 of travel.
        handleArea.rectTransform.offsetMin = new Vector2(size.Y * 0.5f, 0f);
        handleArea.rectTransform.offsetMax = new Vector2(-size.Y * 0.5f, 0f);
        var handle = Ui("Handle", handleArea.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y + 12f, size.Y + 12f), new Vector2(0.5f, 0.5f));
        var handleImage = Img(handle, Color.white, Sprite.Circle);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handleImage;
        return slider;
    }

    private static Toggle BuildToggle(Transform parent, Vector2 at, string caption)
    {
        var go = Ui("Toggle", parent, new Vector2(0f, 1f), at, new Vector2(160f, 40f), new Vector2(0f, 1f));
        // An invisible image over the whole 160 by 40 area takes the pointer, so pressing the
        // caption works as well as pressing the box.
        var hit = Img(go, Color.clear, null);
        var box = Ui("Background", go.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f, 36f), new Vector2(0f, 0.5f));
        var boxImage = Img(box, Color.white, Sprite.Rounded(8f));
        var mark = Img(Ui("Checkmark", box.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f), new Vector2(0.5f, 0.5f)), Color.FromBytes(30, 140, 80), Sprite.Of(SpriteShape.Check));
        var label = Label("Label", go.transform, new Vector2(48f, 0f), new Vector2(110f, 40f), caption, 24, Color.white);
        // Label anchors to the top left, so anchors and pivot are moved to the left middle to
        // centre the caption on the box. The position is set again last, because it is measured
        // from the anchors; 48 leaves 12 after the 36-wide box.
        label.rectTransform!.anchorMin = label.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        label.rectTransform.anchoredPosition = new Vector2(48f, 0f);
        label.alignment = TextAnchor.MiddleLeft;
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.targetGraphic = boxImage;
        hit.raycastTarget = true;
        return toggle;
    }

    /// <summary>
    /// Creates a child held at a single anchor point. Positions are measured from that anchor to
    /// the pivot with y upwards, so items hung from the top use negative y. Callers that pass zeros
    /// for everything call Stretch straight afterwards.
    /// </summary>
    private static SceneObject Ui(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = SceneObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.Place(anchor, position, size);
        rt.pivot = pivot;
        return go;
    }

    /// <summary>
    /// A null sprite is allowed and is used for plain rectangles. The image is returned so callers
    /// can set fill type or raycasting.
    /// </summary>
    private static Image Img(SceneObject go, Color color, Sprite? sprite)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 at, Vector2 size, string text, int fontSize, Color color)
    {
        var go = Ui(name, parent, new Vector2(0f, 1f), at, size, new Vector2(0f, 1f));
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        // Text must not take the pointer, or the caption on a button would catch the press meant
        // for the button.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>Swings the world bend slowly left/right and up/down.</summary>
    private sealed class BendSwing : Behaviour
    {
        public WorldBend? bend;

        protected override void Update()
        {
            if (bend is null) return;
            var t = Time.time;
            // One swing takes 2π / 0.35, about 18 s, and the vertical one about 27 s, so the two
            // drift apart and the road passes through many combinations of curve and slope. The
            // offset of 1 starts the road already bent vertically.
            bend.sideways = MathF.Sin(t * 0.35f) * 1.0f;
            bend.vertical = MathF.Sin(t * 0.23f + 1f) * 0.35f;
        }
    }

    /// <summary>Drives the camera rig down the road and back by one tile when it nears the end.</summary>
    private sealed class Drive : Behaviour
    {
        public TextMesh? speedText;
        public AudioSource? hum;
        /// <summary>
        /// Speeds stay between 72 and 120, so -1 matches none of them and the first update replaces
        /// the placeholder text.
        /// </summary>
        private int _shownSpeed = -1;

        protected override void Update()
        {
            var t = Time.time;
            var kmh = 96f + 24f * MathF.Sin(t * 0.5f);
            var p = transform.localPosition;
            // Speed is turned from km/h into m/s: 96 / 3.6 is 26.7 m/s, or about 0.44 m in a frame
            // of 1/60 s.
            p.Z += kmh / 3.6f * Time.deltaTime;
            // Goes back four tiles, or 200 m, and keeps the overshoot: 200.3 becomes 0.3. The
            // distance must be a whole number of tiles or the scenery would jump. With at most 200
            // m driven, at least 400 m of road remains ahead.
            if (p.Z > Tile * 4f) p.Z -= Tile * 4f;
            p.X = MathF.Sin(t * 0.6f) * 1.2f;
            transform.localPosition = p;
            // Pitch runs from 1.1 at 72 km/h to 1.3 at 120 km/h.
            if (hum is not null) hum.pitch = 0.8f + kmh / 240f;
            var shown = (int)kmh;
            // The text is set when the whole number changes, not in every frame.
            if (speedText is not null && shown != _shownSpeed)
            {
                _shownSpeed = shown;
                speedText.text = shown + " km/h";
            }
        }
    }

    /// <summary>Runs the fill demos: a ring counting down, a bar filling, a spinning gear.</summary>
    private sealed class FillClock : Behaviour
    {
        private Image? _ring, _bar, _dial;
        private Transform? _spinner;

        /// <summary>
        /// Hands over all the targets at once; until then the fields are null and Update skips
        /// them.
        /// </summary>
        public void Set(Image ring, Image bar, Image dial, Transform spinner)
        {
            _ring = ring;
            _bar = bar;
            _dial = dial;
            _spinner = spinner;
        }

        protected override void Update()
        {
            var t = Time.time;
            // The remainder is taken before the subtraction, so the ring empties over 4 s and
            // jumps back to full: at t = 3 it shows 1 - 0.75 = 0.25.
            if (_ring is not null) _ring.fillAmount = 1f - t / 4f % 1f;
            if (_bar is not null) _bar.fillAmount = t / 3f % 1f;
            // Halving and shifting the sine moves its range from -1..1 to 0..1, which a fill
            // amount needs.
            if (_dial is not null) _dial.fillAmount = 0.5f + 0.5f * MathF.Sin(t);
            // The angle comes from the clock instead of being added up, so it does not depend on
            // frame rate. At 90 degrees a second, one turn takes 4 s, the same as the ring's
            // countdown.
            if (_spinner is not null) _spinner.localEulerAngles = new Vector3(0f, 0f, -t * 90f);
        }
    }
}

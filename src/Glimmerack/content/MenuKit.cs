/*
 * Builds the shared 2D pieces and 3D backdrops of the menu screens from plain shapes. The UI
 * helpers add images and texts under a parent the caller passes in. Gallery and GunsmithWall first
 * set the render state of the world, then hang camera, lights and scenery under a new "Scenery"
 * root and return it. Meshes are made with MeshBuilder on first use and kept in static fields, so
 * later calls share them; whatever differs from one object to the next belongs on its renderer or
 * transform.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Pieces the three menu screens share: the coin pill, slide
/// and pop clips, the outdoor gallery behind the menus, and the gunsmith's wall of the weapon screen.</summary>
public static class MenuKit
{
    /// <summary>A round coin drawn from discs.</summary>
    public static GameObject Coin(GameObject parent, string name, Vector2 anchor, Vector2 pos, float d)
    {
        // A corner radius of half the side turns a square into a disc. The parts scale with d: at
        // 48 the face is 41.28 across and sits 1.92 higher than the edge disc, since y grows
        // downwards, so the rim shows 1.44 at the top and 5.28 at the bottom.
        var c = Ui.Image(parent, name, anchor, pos, new Vector2(d, d), Palette.CoinEdge, d / 2);
        Ui.Image(c, "Face", Ui.Center, new Vector2(0, -d * 0.04f), new Vector2(d * 0.86f, d * 0.86f), Palette.CoinGold, d * 0.43f);
        Ui.Image(c, "Ring", Ui.Center, new Vector2(0, -d * 0.04f), new Vector2(d * 0.56f, d * 0.56f), Color.Hex(0xf0a81e), d * 0.28f);
        Ui.Image(c, "Shine", Ui.Center, new Vector2(-d * 0.16f, -d * 0.2f), new Vector2(d * 0.18f, d * 0.12f), new Color(1, 1, 1, 0.7f), d * 0.06f);
        return c;
    }

    /// <summary>The coin balance pill; returns its text, named <paramref name="textName"/>.</summary>
    public static UIText CoinPill(GameObject canvas, string textName, Vector2 anchor, Vector2 pos)
    {
        // A radius of 31, half the height, gives fully round ends. Inside the 250 the icon covers
        // 8 to 56 and the text box 65 to 235, so a wider icon would run into the number.
        var pill = Ui.Panel(canvas, textName + "Pill", anchor, pos, new Vector2(250, 62), Color.Hex(0x0f1526, 0.82f), 31, edge: false);
        var img = pill.GetComponent<UIImage>();
        img.outline = Palette.CoinEdge.WithAlpha(0.9f); img.outlineWidth = 2f; img.raycastTarget = false;
        Coin(pill, "CoinIcon", Ui.Left, new Vector2(32, 0), 48);
        // Shows a zero until the caller writes the balance into the returned text; nothing here
        // reads the balance.
        var t = Ui.Text(pill, textName, "  0", 32, Ui.Left, new Vector2(150, 0), new Vector2(170, 56), Palette.CoinGold, TextAlign.Left, bold: true);
        return t;
    }

    /// <summary>Soft dark bands at the top and bottom so texts read over any backdrop.</summary>
    public static void Vignette(GameObject canvas, float top = 0.6f, float bottom = 0.55f)
    {
        var a = Ui.Image(canvas, "VignetteTop", Ui.Top, new Vector2(0, 0), new Vector2(1280, 230), new Color(0.03f, 0.04f, 0.09f, top));
        // The pivot on the upper edge hangs the band down from the top of the canvas; a centred
        // one would leave 115 of its 230 outside. The bottom band mirrors this with pivot y 1.
        a.GetComponent<UIRect>().pivot = new Vector2(0.5f, 0);
        // The image colour is the upper end of the gradient and gradientBottom the lower. The
        // strong alpha therefore goes into the colour here but into gradientBottom for the lower
        // band; swapped, the dark ends would face the middle of the screen.
        a.GetComponent<UIImage>().gradientBottom = new Color(0.03f, 0.04f, 0.09f, 0.01f);
        var b = Ui.Image(canvas, "VignetteBottom", Ui.Bottom, new Vector2(0, 0), new Vector2(1280, 230), new Color(0.03f, 0.04f, 0.09f, 0.01f));
        b.GetComponent<UIRect>().pivot = new Vector2(0.5f, 1);
        b.GetComponent<UIImage>().gradientBottom = new Color(0.03f, 0.04f, 0.09f, bottom);
    }

    /// <summary>
    /// The box is one and a half times the font size high, 90 for the default 60, so a larger title
    /// needs no other change.
    /// </summary>
    public static UIText Title(GameObject parent, string name, string text, Vector2 pos, float size = 60f)
    {
        var t = Ui.Text(parent, name, text, size, Ui.Top, pos, new Vector2(1000, size * 1.5f), Palette.Gold, bold: true);
        t.shadow = new Color(0, 0, 0, 0.75f);
        return t;
    }

    // ------------------------------------------------------------------ clips

    public static AnimationClip Slide(string name, Vector2 from, Vector2 to, float length = 0.45f) =>
        new AnimationClip(name, length).Position((0f, new Vector3(from, 0)), (length, new Vector3(to, 0)));

    /// <summary>A pop-in: small, a little over full size, then settled.</summary>
    public static AnimationClip Pop(string name, float length = 0.32f) =>
        new AnimationClip(name, length).Scale((0f, new Vector3(0.6f)), (length * 0.62f, new Vector3(1.08f)), (length, Vector3.One));

    /// <summary>
    /// Scales all three axes alike, with no overshoot. Unlike Pop it need not end at 1, so the
    /// caller picks the size that the clip ends on.
    /// </summary>
    public static AnimationClip ScaleClip(string name, float from, float to, float length) =>
        new AnimationClip(name, length).Scale((0f, new Vector3(from)), (length, new Vector3(to)));

    /// <summary>
    /// Adds a new Animation component on each call and hands it the clips in the order given. It
    /// makes no Play call itself.
    /// </summary>
    public static Animation AddAnimation(GameObject go, params AnimationClip[] clips)
    {
        var a = go.AddComponent<Animation>();
        foreach (var c in clips) a.Add(c);
        return a;
    }

    // ------------------------------------------------------------------ 3D backdrops

    static Mesh bottleMesh, groundMesh, mesaMesh, cactusMesh, shelfMesh, fenceMesh, wallMesh, frameMesh, coinMesh, crateMesh;

    /// <summary>
    /// The same seven values in the same order as Glass in LevelPictures, which has its own copy: a
    /// colour changed here alone makes the gallery and the level pictures differ.
    /// </summary>
    static readonly Color[] BottleColours =
    {
        Color.Hex(0x2f8f4e), Color.Hex(0x8a4b1c), Color.Hex(0x2d6fb8), Color.Hex(0xb8d8d0), Color.Hex(0xc23b3b), Color.Hex(0x3aa08c), Color.Hex(0xd9a236),
    };

    /// <summary>
    /// Each pair is radius and height, listed from the foot up; radius 0 at both ends closes the
    /// bottom and the mouth. The foot lies at y 0, so a bottle's position is the point it stands
    /// on. The white tint leaves the glass colour to the renderer.
    /// </summary>
    static Mesh Bottle() => bottleMesh ??= new MeshBuilder().Tint(Color.White).Lathe(new[]
    {
        new Vector2(0.0f, 0f), new Vector2(0.1f, 0f), new Vector2(0.11f, 0.03f), new Vector2(0.11f, 0.34f), new Vector2(0.095f, 0.4f),
        new Vector2(0.045f, 0.48f), new Vector2(0.035f, 0.6f), new Vector2(0.042f, 0.62f), new Vector2(0.042f, 0.66f), new Vector2(0.0f, 0.66f),
    }, 18).Build("menu-bottle");

    /// <summary>The outdoor gallery behind the main menu and level selection: a desert evening, a
    /// plank shelf of bottles on a fence, mesas far off, the camera drifting slowly.</summary>
    public static GameObject Gallery(World w, float camX = 0f, float dim = 1f)
    {
        // These settings belong to the world, not to the returned root, so removing the scenery
        // does not undo them. dim scales the ambient light here and the sun below; sky, fog and
        // clear colours keep their strength.
        var r = w.Render;
        r.skyTop = Color.Hex(0x33407a); r.skyHorizon = Color.Hex(0xf2a65e);
        r.fog = true; r.fogColor = Color.Hex(0xe7a06a); r.fogStart = 25f; r.fogEnd = 140f;
        r.ambient = new Color(0.5f * dim, 0.45f * dim, 0.5f * dim);
        r.clearColor = Color.Hex(0x1b2233);

        var root = new GameObject("Scenery");
        var cam = new GameObject("Main Camera", root.transform) { tag = "MainCamera" };
        // camX shifts the camera alone, while the scenery stays centred on x 0. The view runs
        // along positive z, tipped down by 4 degrees.
        cam.transform.localPosition = new Vector3(camX, 1.55f, -5.5f);
        cam.transform.localEulerAngles = new Vector3(4f, 0, 0);
        cam.AddComponent<Camera>().fieldOfView = 48f;
        cam.AddComponent<CameraDrift>();

        var sun = new GameObject("Sun", root.transform);
        sun.transform.localEulerAngles = new Vector3(28, -40, 0);
        var l = sun.AddComponent<Light>(); l.color = Color.Hex(0xffd2a0); l.intensity = 1.0f * dim;

        // Centred at z 60, the plane reaches from behind the camera (z -40) to beyond the back of
        // the farthest mesa (z 153), so no edge shows in front of the rocks.
        Mr(root, "Ground", groundMesh ??= new MeshBuilder().Tint(Color.Hex(0xc99a62)).Plane(new Vector3(0, 0, 60), 300, 200).Build("menu-ground"));
        Mr(root, "Mesas", mesaMesh ??= BuildMesas());
        var cactus = cactusMesh ??= BuildCactus();
        Mr(root, "Cactus1", cactus, new Vector3(-6.5f, 0, 9f), 1.2f);
        Mr(root, "Cactus2", cactus, new Vector3(7.5f, 0, 14f), 1.6f, 40f);
        Mr(root, "Cactus3", cactus, new Vector3(-15f, 0, 30f), 2.2f, 110f);
        Mr(root, "Fence", fenceMesh ??= BuildFence());
        Mr(root, "Shelf", shelfMesh ??= BuildShelf());
        var crate = crateMesh ??= BuildCrate();
        Mr(root, "Crate1", crate, new Vector3(3.6f, 0, 4.2f), 1f, 12f);
        Mr(root, "Crate2", crate, new Vector3(4.3f, 0, 5.3f), 0.8f, -20f);
        // Stands on Crate1: 0.8 is the height of a crate at scale 1, so this y must follow if that
        // crate's scale or the mesh changes.
        Mr(root, "Crate3", crate, new Vector3(3.9f, 0.8f, 4.5f), 0.7f, 35f);

        var bottle = Bottle();
        int k = 0;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 9; i++)
            {
                // The upper row is shifted by half a step to stand over the gaps of the lower one:
                // nine bottles from -3.2 to 3.2 below, eight from -2.8 to 2.8 above. The skipped
                // ninth would stand at 3.6, the very end of the upper plank.
                float x = -3.2f + i * 0.8f + (row == 1 ? 0.4f : 0f);
                if (row == 1 && i == 8) continue;
                // These heights are the plank tops of BuildShelf, 0.96 + 0.06 and 1.86 + 0.06.
                // Move a plank and they must change too, or the bottles float or sink in.
                var pos = new Vector3(x, row == 0 ? 1.02f : 1.92f, 6f);
                var go = Mr(root, "MenuBottle" + k, bottle, pos, 1f + 0.12f * ((i * 7 + row * 3) % 3));
                // k runs on through both rows. Stepping by 5 through seven colours visits them all
                // before one returns: the lower row takes 0, 5, 3, 1, 6, 4, 2, 0, 5.
                go.GetComponent<MeshRenderer>().color = BottleColours[(k * 5 + row) % BottleColours.Length];
                go.GetComponent<MeshRenderer>().emission = 0.12f;
                k++;
            }
        return root;
    }

    /// <summary>
    /// Scaling works about the mesh's own origin, so a mesh with its foot at y 0 stays on the
    /// ground at any size. Fence, shelf and mesas are built in scenery coordinates already and use
    /// the default position.
    /// </summary>
    static GameObject Mr(GameObject root, string name, Mesh mesh, Vector3 pos = default, float scale = 1f, float yaw = 0f)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = pos;
        go.transform.localScale = new Vector3(scale);
        go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<MeshRenderer>().mesh = mesh;
        return go;
    }

    static Mesh BuildMesas()
    {
        var b = new MeshBuilder();
        var rock = new[] { Color.Hex(0xa8553a), Color.Hex(0x94492f), Color.Hex(0xb8653f) };
        float[] xs = { -70, -42, -18, 12, 38, 66, 92, -95 };
        for (int i = 0; i < xs.Length; i++)
        {
            // Remainders scatter the sizes without a random source, so the skyline is the same
            // each time. Heights fall within 10 to 22, widths within 14 to 24; for i = 1, 37 % 13
            // = 11 and 17 % 11 = 6 give a rock 21 high and 20 wide.
            float h = 10 + (i * 37 % 13);
            float wd = 14 + (i * 17 % 11);
            b.Tint(rock[i % 3]).Box(new Vector3(xs[i], h / 2, 120 + (i % 3) * 14), new Vector3(wd, h, 10));
            // A centre at 0.3 of the height and a size of 0.6 set this wider foot on the ground.
            // Its front stands 3 before the main block's, so it is not swallowed by it.
            b.Tint(rock[(i + 1) % 3].Scale(0.9f)).Box(new Vector3(xs[i], h * 0.3f, 116 + (i % 3) * 14), new Vector3(wd * 1.5f, h * 0.6f, 8));
        }
        return b.Build("menu-mesas");
    }

    static Mesh BuildCactus()
    {
        var b = new MeshBuilder().Tint(Color.Hex(0x4f8a3c));
        b.Cylinder(0.22f, 0, 2.4f, 12).Sphere(new Vector3(0, 2.4f, 0), 0.22f, 12);
        // At shifts what follows until Reset, so the cylinder is given from 0 but its cap in plain
        // coordinates: 1.1 + 0.9 = 2.0. The box after it bridges trunk and arm, from x 0.08 to
        // 0.48.
        b.At(new Vector3(0.45f, 1.1f, 0)).Cylinder(0.14f, 0, 0.9f, 10).Reset().Sphere(new Vector3(0.45f, 2.0f, 0), 0.14f, 10);
        b.Box(new Vector3(0.28f, 1.1f, 0), new Vector3(0.4f, 0.22f, 0.22f));
        b.At(new Vector3(-0.42f, 1.5f, 0)).Cylinder(0.12f, 0, 0.6f, 10).Reset().Sphere(new Vector3(-0.42f, 2.1f, 0), 0.12f, 10);
        b.Box(new Vector3(-0.26f, 1.5f, 0), new Vector3(0.36f, 0.2f, 0.2f));
        return b.Build("menu-cactus");
    }

    static Mesh BuildFence()
    {
        var b = new MeshBuilder();
        var wood = new[] { Color.Hex(0x7b5332), Color.Hex(0x6a462a), Color.Hex(0x8c6239) };
        // Sixteen posts from x -15 to 15. Odd ones are 0.1 taller about the same centre, so they
        // rise 0.05 higher and sink 0.05 into the ground.
        for (int i = 0; i < 16; i++)
            b.Tint(wood[i % 3]).Box(new Vector3(-15f + i * 2f, 0.8f, 7.2f), new Vector3(0.16f, 1.6f + (i % 2) * 0.1f, 0.16f));
        b.Tint(wood[0]).Box(new Vector3(0, 1.2f, 7.3f), new Vector3(32f, 0.14f, 0.06f));
        b.Tint(wood[2]).Box(new Vector3(0, 0.6f, 7.3f), new Vector3(32f, 0.14f, 0.06f));
        return b.Build("menu-fence");
    }

    static Mesh BuildShelf()
    {
        var b = new MeshBuilder();
        var plank = Color.Hex(0x9a6a3c); var dark = Color.Hex(0x5e3d22);
        b.Tint(plank).Box(new Vector3(0, 0.96f, 6f), new Vector3(7.8f, 0.12f, 0.7f));
        b.Tint(plank.Scale(0.92f)).Box(new Vector3(0, 1.86f, 6f), new Vector3(7.2f, 0.12f, 0.6f));
        // The legs end at 0.9, the underside of the lower plank; the uprights below run from the
        // middle of one plank to the middle of the other, so no gap shows.
        foreach (float x in new[] { -3.7f, 0f, 3.7f })
            b.Tint(dark).Box(new Vector3(x, 0.45f, 6.1f), new Vector3(0.18f, 0.9f, 0.5f));
        foreach (float x in new[] { -3.4f, 3.4f })
            b.Tint(dark).Box(new Vector3(x, 1.41f, 6.2f), new Vector3(0.14f, 0.9f, 0.14f));
        b.Tint(Color.Hex(0xd8c7a0)).Box(new Vector3(0, 0.72f, 5.66f), new Vector3(2.2f, 0.36f, 0.02f));   // paper target sign
        // Lies 0.01 nearer the camera than the paper; at the same depth the two faces would fight
        // for the same pixels.
        b.Tint(Color.Hex(0xc23b3b)).Box(new Vector3(0, 0.72f, 5.65f), new Vector3(0.3f, 0.3f, 0.02f));
        return b.Build("menu-shelf");
    }

    static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        b.Tint(Color.Hex(0xa07443)).Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f));
        var edge = Color.Hex(0x6b4a28);
        foreach (var s in new[] { -1f, 1f })
        {
            // The trim goes on the face towards negative z only, just outside the cube's front at
            // -0.4. A crate turned far round would show a bare side.
            b.Tint(edge).Box(new Vector3(0, 0.4f + s * 0.36f, -0.41f), new Vector3(0.82f, 0.08f, 0.02f));
            b.Tint(edge).Box(new Vector3(s * 0.36f, 0.4f, -0.41f), new Vector3(0.08f, 0.82f, 0.02f));
        }
        // The brace is boxed around zero and then turned 45 degrees and moved by At. It sits 0.005
        // nearer than the edge strips, so it wins where they cross.
        b.Tint(edge).At(new Vector3(0, 0.4f, -0.415f), new Vector3(0, 0, 45)).Box(Vector3.Zero, new Vector3(1.05f, 0.08f, 0.02f)).Reset();
        return b.Build("menu-crate");
    }

    /// <summary>The weapon screen's backdrop: a lamp-lit wall of dark planks behind the carousel.</summary>
    public static GameObject GunsmithWall(World w)
    {
        var r = w.Render;
        r.skyTop = Color.Hex(0x141a2a); r.skyHorizon = Color.Hex(0x2a2230);
        // Fog is switched off explicitly because Gallery turns it on in the same kind of render
        // state.
        r.fog = false; r.ambient = new Color(0.42f, 0.38f, 0.36f); r.clearColor = Color.Hex(0x141a2a);
        var root = new GameObject("Scenery");
        var cam = new GameObject("Main Camera", root.transform) { tag = "MainCamera" };
        cam.transform.localPosition = new Vector3(0, 0.35f, -12f);
        cam.AddComponent<Camera>().fieldOfView = 47f;
        var key = new GameObject("KeyLight", root.transform);
        key.transform.localEulerAngles = new Vector3(30, 25, 0);
        var kl = key.AddComponent<Light>(); kl.color = Color.Hex(0xfff0d8); kl.intensity = 1.1f;
        var lamp = new GameObject("Lamp", root.transform);
        lamp.transform.localPosition = new Vector3(0, 3.5f, -3f);
        var ll = lamp.AddComponent<Light>(); ll.type = LightType.Point; ll.color = Color.Hex(0xffc27a); ll.intensity = 0.9f; ll.range = 16f;
        Mr(root, "Wall", wallMesh ??= BuildWall());
        return root;
    }

    static Mesh BuildWall()
    {
        var b = new MeshBuilder();
        var shades = new[] { Color.Hex(0x3a2a20), Color.Hex(0x45311f), Color.Hex(0x33251c), Color.Hex(0x4a3524) };
        // Planks are 0.62 high at a pitch of 0.66, which leaves a dark seam of 0.04, and every
        // other one is set back by 0.02. Together they cover y from about -7.9 to 7.9.
        for (int i = 0; i < 24; i++)
            b.Tint(shades[i * 7 % 4]).Box(new Vector3(0, -7.6f + i * 0.66f, 3.2f + (i % 2) * 0.02f), new Vector3(44f, 0.62f, 0.2f));
        for (int i = -3; i <= 3; i++)
            b.Tint(Color.Hex(0x2a1e16)).Box(new Vector3(i * 7f, 0, 3.05f), new Vector3(0.3f, 16f, 0.1f));
        b.Tint(Color.Hex(0x6b4a2c)).Box(new Vector3(0, -3.3f, 2.6f), new Vector3(44f, 0.25f, 1.2f));   // a counter along the foot
        return b.Build("menu-wall");
    }

    /// <summary>The frame that stands behind a gun on the weapon screen: a dark card with a gold rim.</summary>
    public static Mesh GunFrame() => frameMesh ??= BuildFrame();

    /// <summary>
    /// The frame is centred on its origin, so it reaches 2.2 to each side and 1.7 up and down.
    /// </summary>
    public const float FrameWidth = 4.4f, FrameHeight = 3.4f;

    static Mesh BuildFrame()
    {
        var b = new MeshBuilder();
        float w = FrameWidth, h = FrameHeight, t = 0.12f;
        // Nearer the camera means smaller z. The front faces step forward from the card at 0 to
        // the inset at -0.015, the price strip at -0.02 and the rim at -0.1; keep them apart, or
        // layers flicker or vanish.
        b.Tint(Color.Hex(0x1d2740)).Box(new Vector3(0, 0, 0.05f), new Vector3(w, h, 0.1f));
        b.Tint(Color.Hex(0x2c3b60)).Box(new Vector3(0, 0.25f, -0.005f), new Vector3(w - 0.5f, h - 1.1f, 0.02f));   // lit inset
        var gold = Color.Hex(0xe6a93a);
        // Pulling the bar in by half its thickness keeps its outer side flush with the card: it
        // spans 1.58 to 1.7.
        b.Tint(gold).Box(new Vector3(0, h / 2 - t / 2, -0.02f), new Vector3(w, t, 0.16f));
        b.Tint(gold).Box(new Vector3(0, -h / 2 + t / 2, -0.02f), new Vector3(w, t, 0.16f));
        b.Tint(gold).Box(new Vector3(w / 2 - t / 2, 0, -0.02f), new Vector3(t, h, 0.16f));
        b.Tint(gold).Box(new Vector3(-w / 2 + t / 2, 0, -0.02f), new Vector3(t, h, 0.16f));
        // Spans y -1.55 to -0.95, between the lower rim, which ends at -1.58, and the inset, which
        // starts at -0.9.
        b.Tint(Color.Hex(0x141b2e)).Box(new Vector3(0, -h / 2 + 0.45f, -0.01f), new Vector3(w - 0.3f, 0.6f, 0.02f)); // price strip
        return b.Build("menu-frame");
    }

    /// <summary>A small 3D coin, face towards the camera.</summary>
    public static Mesh Coin3D() => coinMesh ??= new MeshBuilder().Tint(Palette.CoinGold).At(Vector3.Zero, new Vector3(90, 0, 0)).Cylinder(0.16f, -0.025f, 0.025f, 18).Reset()
        .Tint(Palette.CoinEdge).CylinderZ(new Vector3(0, 0, -0.028f), 0.1f, 0.004f, 16).Build("menu-coin");
}

/*
 * Builds the in-game controls and displays on one canvas and returns them in a HudObjects, through
 * which other code shows, hides and changes them. Hud.Build makes each element with Rect, places
 * it against a screen edge or its parent, and gives the pressable ones a control key. It also
 * calls DayScreens.Build, so the black screens come back in the same record. InventoryHud later
 * adds its own parts under the Root made here, and hint texts are added on demand through
 * HintText. The nested Icons class paints the button pictures from shapes.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Screens;

/// <summary>The objects of the in-game screen, for the components that are attached to them.</summary>
public sealed record HudObjects
{
    /// <summary>
    /// The canvas object that the HUD's own elements hang from; InventoryHud.Build also puts its
    /// display and buttons under it. The black screens have a separate root, so hiding this one
    /// leaves them as they are.
    /// </summary>
    public required GameObject Root { get; init; }
    public required Canvas Canvas { get; init; }

    /// <summary>The round movement pad, bottom left; its knob is its first child.</summary>
    public required Image StickBackground { get; init; }
    public required Image StickKnob { get; init; }

    /// <summary>An invisible pad over the right two thirds of the screen.</summary>
    public required TouchPad LookPad { get; init; }

    /// <summary>"PlayerHukarSigButton": shows <see cref="StandingSprite"/> or <see cref="CrouchingSprite"/>.</summary>
    public required Button CrouchButton { get; init; }
    /// <summary>
    /// Both pictures are painted once in Hud.Build and kept here, so a change of stance only needs
    /// to swap the crouch button's icon. The button starts with the standing one.
    /// </summary>
    public required Texture StandingSprite { get; init; }
    public required Texture CrouchingSprite { get; init; }

    public required Button JumpButton { get; init; }
    /// <summary>
    /// The small group right around the jump button. It lies inside JumpControls, so the button
    /// shows only while both are active, and two separate reasons for hiding it need not undo each
    /// other.
    /// </summary>
    public required GameObject JumpButtonParent { get; init; }

    /// <summary>Full-screen groups above the crouch and the jump buttons, hidden while a day begins or ends.</summary>
    public required GameObject CrouchButtonParent { get; init; }
    public required GameObject JumpControls { get; init; }

    /// <summary>The black screens: the first morning's, and the one each day ends and begins in.</summary>
    public required Image BlackScreenStart { get; init; }
    public required Image BlackScreenDay { get; init; }

    /// <summary>The words of the game over, and the black screen behind an advert and the menu's return.</summary>
    public required GameObject GameOverText { get; init; }
    public required GameObject BlackScreenAds { get; init; }
    public required GameObject BlackScreenMenu { get; init; }

    /// <summary>"climbRay": the wall-climbing ray's control; the controller hides it in falls and captures.</summary>
    public required GameObject ClimbRay { get; init; }

    /// <summary>"climbButton": shown in the crouch button's place while a ladder is in reach and in sight.</summary>
    public required Button ClimbButton { get; init; }

    /// <summary>The life bar's fill (0..1), and the group around it that blinks when life runs low.</summary>
    public required Image LifeBar { get; init; }
    public required GameObject LifeBarParent { get; init; }

    /// <summary>"mittenring": the small dot in the middle of the view.</summary>
    public required Image CenterRing { get; init; }

    /// <summary>The layer that holds the hint texts.</summary>
    public required GameObject HintLayer { get; init; }

    /// <summary>Adds a hidden hint text at the standard place, low in the middle of the screen.</summary>
    public Text HintText(string objectName, string words)
    {
        // Every call creates another object, so call it once for each hint and keep the returned
        // text. The hint appears when its object is activated.
        var o = HintLayer.Scene.Create(objectName, HintLayer.Transform);
        var t = o.Add<Text>();
        t.Place(new Vector2(0.5f, 0f), new Vector2(0, 165), new Vector2(600, 84));
        // With the pivot on the bottom edge, the text box reaches from 165 to 249 units above the
        // bottom of the screen. All hints share this box, so two shown together would overlap.
        t.Pivot = new Vector2(0.5f, 0f);
        t.Value = words;
        t.FontSize = 27f;
        t.Color = Hud.TextColor;
        t.Wrap = true;
        o.SetActive(false);
        return t;
    }
}

/// <summary>Builds the in-game screen: stick, look pad, crouch and jump buttons, life bar, centre dot and hints.</summary>
public static class Hud
{
    /// <summary>
    /// Colours are red, green, blue and opacity from 0 to 1. The panel and line colours are also
    /// used by the inventory's hand frame, and the text colour by the hints and the advert card, so
    /// a change here shows in those places too.
    /// </summary>
    public static readonly Vector4 PanelColor = new(0.06f, 0.06f, 0.07f, 0.5f);
    public static readonly Vector4 LineColor = new(0.88f, 0.87f, 0.82f, 0.4f);
    public static readonly Vector4 TextColor = new(0.93f, 0.92f, 0.88f, 1f);
    public static readonly Vector4 IconColor = new(0.9f, 0.89f, 0.85f, 0.9f);
    public static readonly Vector4 LifeColor = new(0.62f, 0.1f, 0.09f, 0.9f);

    public static HudObjects Build(Scene scene)
    {
        var root = scene.Create("HudCanvas");
        var canvas = root.Add<Canvas>();

        // The look pad lies under everything else, so the buttons over it take their own presses.
        var look = Rect<TouchPad>(scene, "LookPad", root);
        // The anchors span from a third of the width to the right edge and over the full height,
        // and a zero size adds nothing to that span. On a canvas 1200 units wide the pad runs from
        // 400 to 1200.
        look.AnchorMin = new Vector2(1f / 3f, 0f);
        look.AnchorMax = Vector2.One;
        look.Size = Vector2.Zero;
        look.Key = ControlKey.Look;

        var stick = Rect<Image>(scene, "MoveStick", root);
        stick.Place(Vector2.Zero, new Vector2(70, 70), new Vector2(200, 200));
        // The pivot is moved to the centre, so the position must name the centre too: at 170 with
        // a size of 200, the pad covers 70 to 270 units from the left and bottom edges.
        stick.Pivot = new Vector2(0.5f, 0.5f);
        stick.Position = new Vector2(170, 170);
        stick.Key = ControlKey.Stick;
        stick.Round = true;
        // Copies the panel colour with a lower opacity; the shared value is unchanged.
        stick.Color = PanelColor with { W = 0.35f };
        stick.Outline = 2f;
        stick.OutlineColor = LineColor;

        var knob = Rect<Image>(scene, "MoveStickKnob", stick.GameObject);
        // At 84 units inside a pad of 200, the centred knob has 58 units on each side before its
        // rim meets the pad's.
        knob.Size = new Vector2(84, 84);
        knob.Round = true;
        knob.Color = new Vector4(0.85f, 0.84f, 0.8f, 0.35f);
        knob.Outline = 1.5f;
        knob.OutlineColor = LineColor;
        // The knob lies over the pad, so it must let presses through for the pad to receive them.
        knob.RaycastTarget = false;

        var standing = Icons.Standing();
        var crouching = Icons.Crouching();
        var crouchGroup = Rect<UiRect>(scene, "CrouchButtonGroup", root);
        crouchGroup.Stretch();
        // The group covers the whole screen only so that it can be hidden as one. If it took
        // presses, it would catch those meant for the look pad and the stick under it.
        crouchGroup.RaycastTarget = false;
        var crouch = Rect<Button>(scene, "PlayerHukarSigButton", crouchGroup.GameObject);
        crouch.Place(new Vector2(1, 0), new Vector2(-250, 60), new Vector2(96, 96));
        crouch.Key = ControlKey.Crouch;
        crouch.Icon = standing;

        // Jump has two nested groups: this full-screen one, returned as JumpControls, and a small
        // one that holds the button's place and is returned as JumpButtonParent. The button itself
        // just fills the small one.
        var jumpControls = Rect<UiRect>(scene, "JumpControls", root);
        jumpControls.Stretch();
        jumpControls.RaycastTarget = false;
        var jumpGroup = Rect<UiRect>(scene, "JumpButtonGroup", jumpControls.GameObject);
        jumpGroup.Place(new Vector2(1, 0), new Vector2(-60, 130), new Vector2(120, 120));
        jumpGroup.RaycastTarget = false;
        var jump = Rect<Button>(scene, "JumpButton", jumpGroup.GameObject);
        jump.Stretch();
        jump.Key = ControlKey.Jump;
        jump.Icon = Icons.UpArrow();

        var climb = Rect<UiRect>(scene, "climbRay", root);
        climb.Place(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 110));
        climb.RaycastTarget = false;

        var climbButton = Rect<Button>(scene, "climbButton", root);
        // The same place and size as the crouch button, so the two would cover each other if shown
        // together; this one therefore starts hidden. It works through the use key rather than a
        // key of its own.
        climbButton.Place(new Vector2(1, 0), new Vector2(-250, 60), new Vector2(96, 96));
        climbButton.Key = ControlKey.Use;
        climbButton.Icon = Icons.UpArrow();
        climbButton.GameObject.SetActive(false);

        var lifeGroup = Rect<Image>(scene, "LifeBarGroup", root);
        lifeGroup.Place(new Vector2(0, 1), new Vector2(28, -28), new Vector2(300, 38));
        lifeGroup.Color = PanelColor;
        lifeGroup.CornerRadius = 8f;
        lifeGroup.Outline = 1.5f;
        lifeGroup.OutlineColor = LineColor;
        lifeGroup.RaycastTarget = false;
        var heart = Rect<Image>(scene, "LifeHeart", lifeGroup.GameObject);
        heart.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(26, 26));
        heart.Sprite = Icons.Heart();
        heart.Color = LifeColor with { W = 1f };
        heart.RaycastTarget = false;
        var lifeTrack = Rect<Image>(scene, "LifeBarTrack", lifeGroup.GameObject);
        lifeTrack.AnchorMin = new Vector2(0, 0.5f);
        lifeTrack.AnchorMax = new Vector2(1, 0.5f);
        lifeTrack.Pivot = new Vector2(0, 0.5f);
        lifeTrack.Position = new Vector2(44, 0);
        // The anchors span the group's width, so the negative width is taken off it: 300 - 56
        // gives a track 244 units wide. Starting at 44, after the heart, it ends at 288 and leaves
        // 12 free on the right.
        lifeTrack.Size = new Vector2(-56, 14);
        lifeTrack.Color = new Vector4(0, 0, 0, 0.45f);
        lifeTrack.CornerRadius = 3f;
        lifeTrack.RaycastTarget = false;
        var life = Rect<Image>(scene, "LifeBar", lifeTrack.GameObject);
        life.Stretch();
        life.Color = LifeColor;
        life.CornerRadius = 3f;
        // The bar keeps the track's full size, and only the filled part is drawn: at a fill of
        // 0.5, 122 of the 244 units. Change FillAmount to show life, not the size.
        life.FillMethod = FillMethod.Horizontal;
        life.FillAmount = 1f;
        life.RaycastTarget = false;
        // The life display's marker components, which carry no behaviour.
        lifeGroup.GameObject.Add<PlayerHealthOwn>();
        life.GameObject.Add<HealthBarStretch>();
        lifeTrack.GameObject.Add<bloodOnScreen>();

        var ring = Rect<Image>(scene, "mittenring", root);
        ring.Size = new Vector2(7, 7);
        ring.Round = true;
        ring.Color = new Vector4(0.95f, 0.95f, 0.92f, 0.55f);
        ring.RaycastTarget = false;

        var hints = Rect<UiRect>(scene, "HintTexts", root);
        hints.Stretch();
        hints.RaycastTarget = false;

        // The black screens are built here, on their own canvas. Calling DayScreens.Build again
        // elsewhere would leave a second set in the scene under the same names.
        var screens = DayScreens.Build(scene);

        // The members are required, so a new one added to HudObjects will not compile until it is
        // filled in here.
        return new HudObjects
        {
            Root = root,
            Canvas = canvas,
            StickBackground = stick,
            StickKnob = knob,
            LookPad = look,
            CrouchButton = crouch,
            StandingSprite = standing,
            CrouchingSprite = crouching,
            JumpButton = jump,
            JumpButtonParent = jumpGroup.GameObject,
            ClimbRay = climb.GameObject,
            ClimbButton = climbButton,
            LifeBar = life,
            LifeBarParent = lifeGroup.GameObject,
            CenterRing = ring,
            HintLayer = hints.GameObject,
            CrouchButtonParent = crouchGroup.GameObject,
            JumpControls = jumpControls.GameObject,
            BlackScreenStart = screens.Start,
            BlackScreenDay = screens.Day,
            GameOverText = screens.GameOverText,
            BlackScreenAds = screens.Ads,
            BlackScreenMenu = screens.Menu,
        };
    }

    /// <summary>
    /// Creates a named child with one UI component on it. It sets no placement, so an element that
    /// is not placed afterwards, such as the centre dot, relies on the component's defaults.
    /// </summary>
    static T Rect<T>(Scene scene, string name, GameObject parent)
        where T : UiRect, new() => scene.Create(name, parent.Transform).Add<T>();

    /// <summary>The screen's icons, drawn by code in one line weight.</summary>
    public static class Icons
    {
        /// <summary>
        /// Shapes are given in fractions of the icon's side, with y growing downwards, so the
        /// stroke of 0.085 is about 11 parts of the 128.
        /// </summary>
        const int Size = 128;
        const float Stroke = 0.085f;

        public static Texture Standing()
        {
            // The torso ends at (0.5, 0.6), where both legs begin; move all three together or the
            // figure comes apart.
            var p = new IconPainter(Size);
            p.Disc(new(0.5f, 0.17f), 0.095f);
            p.Line(new(0.5f, 0.32f), new(0.5f, 0.6f), Stroke * 1.3f);
            p.Path(
                Stroke,
                new(0.3f, 0.52f),
                new(0.36f, 0.36f),
                new(0.5f, 0.33f),
                new(0.64f, 0.36f),
                new(0.7f, 0.52f)
            );
            p.Path(Stroke, new(0.5f, 0.6f), new(0.4f, 0.75f), new(0.38f, 0.9f));
            p.Path(Stroke, new(0.5f, 0.6f), new(0.6f, 0.75f), new(0.62f, 0.9f));
            return p.ToTexture("icon-standing");
        }

        public static Texture Crouching()
        {
            // The hip at (0.4, 0.64) joins the torso and both legs. The head is centred at 0.3
            // instead of the standing figure's 0.17, which makes the pose read as lower.
            var p = new IconPainter(Size);
            p.Disc(new(0.54f, 0.3f), 0.095f);
            p.Line(new(0.5f, 0.44f), new(0.4f, 0.64f), Stroke * 1.3f);
            p.Path(Stroke, new(0.5f, 0.47f), new(0.62f, 0.6f), new(0.72f, 0.56f));
            p.Path(
                Stroke,
                new(0.4f, 0.64f),
                new(0.64f, 0.66f),
                new(0.62f, 0.88f),
                new(0.7f, 0.88f)
            );
            p.Path(Stroke, new(0.4f, 0.64f), new(0.36f, 0.88f), new(0.28f, 0.88f));
            return p.ToTexture("icon-crouching");
        }

        public static Texture UpArrow()
        {
            var p = new IconPainter(Size);
            p.Polygon(
                new(0.5f, 0.16f),
                new(0.8f, 0.5f),
                new(0.6f, 0.5f),
                new(0.6f, 0.84f),
                new(0.4f, 0.84f),
                new(0.4f, 0.5f),
                new(0.2f, 0.5f)
            );
            return p.ToTexture("icon-up");
        }

        public static Texture Heart()
        {
            // The two discs reach from 0.13 to 0.53 and from 0.47 to 0.87, so they overlap in the
            // middle, and the triangle below them closes the shape to a point.
            var p = new IconPainter(Size);
            p.Disc(new(0.33f, 0.36f), 0.2f);
            p.Disc(new(0.67f, 0.36f), 0.2f);
            p.Polygon(new(0.14f, 0.44f), new(0.86f, 0.44f), new(0.5f, 0.88f));
            return p.ToTexture("icon-heart");
        }

        /// <summary>A wardrobe's two doors swung open, seen from the front.</summary>
        public static Texture OpenDoors()
        {
            var p = new IconPainter(Size);
            p.Path(
                Stroke,
                new(0.38f, 0.16f),
                new(0.62f, 0.16f),
                new(0.62f, 0.86f),
                new(0.38f, 0.86f),
                new(0.38f, 0.16f)
            );
            // Each door is 0.7 tall at the hinge but 0.52 at its outer edge, which makes it look
            // swung towards the viewer. The handles are erased from the doors, so they must come
            // after them.
            p.Polygon(new(0.34f, 0.16f), new(0.14f, 0.26f), new(0.14f, 0.78f), new(0.34f, 0.86f));
            p.Polygon(new(0.66f, 0.16f), new(0.86f, 0.26f), new(0.86f, 0.78f), new(0.66f, 0.86f));
            p.EraseDisc(new(0.2f, 0.52f), 0.03f);
            p.EraseDisc(new(0.8f, 0.52f), 0.03f);
            return p.ToTexture("icon-open-doors");
        }

        public static Texture Hand()
        {
            var p = new IconPainter(Size);
            p.Box(new(0.28f, 0.45f), new(0.74f, 0.86f), 0.1f);
            // Fingers 0.09 wide at steps of 0.12 leave gaps of 0.03. They start at 0.5, inside the
            // palm that begins at 0.45, so they join it. The first stops at 0.26 instead of 0.18,
            // as a shorter finger; the comparison is exact because x comes from the same literal.
            foreach (var x in new[] { 0.34f, 0.46f, 0.58f, 0.7f })
                p.Line(new(x, 0.5f), new(x, x == 0.34f ? 0.26f : 0.18f), 0.09f);
            p.Line(new(0.3f, 0.66f), new(0.16f, 0.5f), 0.1f);
            return p.ToTexture("icon-hand");
        }
    }
}

/*
 * Builds the photo stage of the dress-up scene, where the player poses the figure before a
 * background, adds stamps and takes a picture. PhotoStage creates the layers and the two
 * controllers, then calls Drawer, PhotoBar, StampButtons and Camera, each of which adds its
 * controls and binds them to DressupChangeBG, StampController or TakeScreenShot. Backgrounds and
 * stamps come from StageContent, a catalogue loaded once and kept in a static field. Stamps are
 * known by a number counted from 1, backgrounds by an index counted from 0. The wardrobe and the
 * photo panel take turns: opening one hides the other.
 */
using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Physics2D;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class DressUpScene
{
    public static readonly AudioClip Shutter = new("Audio/shutter.wav");

    /// <summary>Where a new stamp lands (over the figure's chest) and where the delete zone shows during a drag.</summary>
    public static readonly Vector2 StampSpawn = new(540f, 640f);
    /// <summary>
    /// These points are measured from the canvas corner, unlike the controls, whose offsets start
    /// at the centre: x 540 is the middle of a 1080 wide picture.
    /// </summary>
    public static readonly Vector2 DeleteZoneShown = new(540f, 1240f);
    /// <summary>
    /// Below the bottom edge of a 1920 high picture, so the zone waits out of sight between drags.
    /// </summary>
    public static readonly Vector2 DeleteZoneRest = new(540f, 2300f);

    /// <summary>
    /// Size of a stamp on the stage; its button in a tray is 86.
    /// </summary>
    private const float StampSize = 200f;
    /// <summary>
    /// Centre of the open drawer, measured down from the middle of the canvas.
    /// </summary>
    private const float DrawerOpenY = 690f;
    /// <summary>
    /// 420 lower than open. The tabs sit 200 above the drawer's centre and are 100 high, so they
    /// then span 860 to 960. On a 1920 high canvas that is just inside the bottom edge, which
    /// leaves them in reach to open the drawer again.
    /// </summary>
    private const float DrawerClosedY = 1110f;
    /// <summary>
    /// Distance between thumbnail centres. The highlight is 120 wide, so neighbours keep a gap of
    /// 6.
    /// </summary>
    private const float ThumbStep = 126f;
    /// <summary>
    /// Distance between stamp tiles, which are 86 wide. Eleven columns take 10 x 92 + 86 = 1006,
    /// inside the drawer's frame of 1040.
    /// </summary>
    private const float TrayStep = 92f;

    private static StageCatalogue? _stage;

    /// <summary>
    /// The first read loads the catalogue and stores it in _stage; later reads return the same
    /// object, so building the scene again need not load it again.
    /// </summary>
    public static StageCatalogue StageContent => _stage ??= StageCatalogue.Load();

    /// <summary>
    /// The photo stage: the figure moves to the middle, a background goes behind it, stamps
    /// go over it, and a drawer at the bottom holds the background buttons and the stamp
    /// trays. The camera button beside the wardrobe opens it; the back key closes it.
    /// </summary>
    private static void PhotoStage(Context c, SceneObject main, ExitControllerDressup exit)
    {
        var ctx = c.Ctx;
        // BGPanel has to be set on the exit controller before this method runs, as the whole stage
        // is built under it.
        var panel = exit.BGPanel!;

        // The chosen background lies between the backstage picture and the figure; the stamps
        // lie over the figure and under the controls.
        var backgrounds = ctx.Create("PhotoBackgrounds");
        // Index 1 is right after the first sibling. That one has to be the backstage picture for
        // the order described above to hold.
        backgrounds.SetSiblingIndex(1);
        var stampLayer = ctx.Create("StampLayer");
        // Lower than the 450 of the question panels, so a stamp cannot cover a question.
        stampLayer.SortingOrder = 300;
        var stampParent = ctx.Create("StampParent", stampLayer);
        var zone = DeleteZone(ctx, stampLayer);
        // A mark of zero size, carrying the agreed name and the place where the zone shows during
        // a drag.
        UiKit.Place(ctx, Stamps.EndPosName, stampLayer, DeleteZoneShown, Vector2.Zero);
        // Both layers live outside the panel, so hiding the panel does not hide them by itself.
        // This component sits on the panel and is told which layers belong to it.
        var layers = panel.AddComponent<PhotoStageLayers>();
        layers.layers = [backgrounds, stampLayer];
        backgrounds.SetActive(false);
        stampLayer.SetActive(false);

        var changer = Controller<DressupChangeBG>(ctx, "DressupChangeBG", Vector2.Zero);
        var stamper = Controller<StampController>(ctx, "StampController", Vector2.Zero);
        stamper.defaultPos = Marker(ctx, "StampSpawn", StampSpawn);
        stamper.stampParent = stampParent;
        stamper.stamps = Templates(ctx);
        (stamper.turnStep, stamper.turnMost) = (StageContent.TurnStep, StageContent.TurnMost);

        // The drawer goes under this holder and the top row under another, because the camera is
        // given the two separately.
        var controls = UiKit.Place(ctx, "PhotoControls", panel, Vector2.Zero, KitMetrics.Canvas);
        var drawer = Drawer(c, controls, changer, stamper, backgrounds);
        var bar = PhotoBar(c, panel, main, exit, drawer);
        StampButtons(c, bar, stamper);
        var camera = Camera(c, panel, controls, bar);

        var open = UiKit.IconButton(ctx, "PhotoButton", main, new Vector2(450f, -870f), StageIcon("camera"));
        // The try-on comes off before the figure is moved and the stage opens, so a garment that
        // was not bought does not get into a photo.
        open.WithClick(c.Sfx).Bind(c.TryOn, nameof(TryOnController.TakeOffTryOn));
        open.Bind(c.Master, nameof(DressUpController.SetToBGPos));
        open.AddListener(() =>
        {
            main.SetActive(false);
            panel.SetActive(true);
            // Run at each opening, so a notice left over from an earlier visit is not waiting
            // there.
            camera.CloseNotice();
        });
        _ = zone;
    }

    /// <summary>
    /// Builds the trash target that a stamp is dragged onto. It starts at its resting place under
    /// the screen.
    /// </summary>
    private static SceneObject DeleteZone(SceneBuildContext ctx, SceneObject layer)
    {
        var zone = UiKit.Place(ctx, Stamps.DeleteZoneName, layer, DeleteZoneRest, new Vector2(190f));
        var ring = zone.AddComponent<Image>();
        ring.Sprite = new Sprite(KitArt.IconButton) { NativeSize = new Vector2(132f) };
        // The ring is for show and must not catch a touch meant for the stamp being dragged.
        ring.RaycastTarget = false;
        ring.Color = Palette.Coral;
        UiKit.Icon(ctx, "Trash", zone, Vector2.Zero, StageIcon("trash"), 120f);
        // A trigger reports an overlap without acting as a solid body, so a stamp can be dragged
        // right over it for StampDestroyer to notice.
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.AddComponent<StampDestroyer>();
        return zone;
    }

    /// <summary>The 42 stamps as templates: a picture that takes drags and pinches, with a shape the delete zone sees.</summary>
    private static SceneObject?[] Templates(SceneBuildContext ctx)
    {
        var holder = ctx.Create("StampTemplates");
        // The holder is inactive, so the templates under it are not drawn; they are there to be
        // handed to StampController.
        holder.SetActive(false);
        var templates = new SceneObject?[StampController.StampCount];
        // Stamps past StampCount are left out, and a shorter catalogue leaves empty slots at null.
        foreach (var t in StageContent.Stamps.Take(StampController.StampCount))
        {
            var stamp = UiKit.Place(ctx, "stamp" + t.Number, holder, Vector2.Zero, new Vector2(StampSize));
            stamp.Tag = Stamps.StampTag;
            stamp.AddComponent<Image>().Sprite = StampPicture(t);
            stamp.AddComponent<BoxCollider2D>();
            stamp.AddComponent<Pinchable>();
            var behaviour = stamp.AddComponent<Stamps>();
            (behaviour.minScale, behaviour.maxScale) = (t.MinScale, t.MaxScale);
            (behaviour.blockX, behaviour.blockY, behaviour.toOrginal) = (t.BlockX, t.BlockY, t.ReturnToOrigin);
            // Numbers count from 1, so stamp 1 goes to slot 0 and stamp 42 to slot 41. Each number
            // has to be unique and within StampCount: a repeated one would replace the earlier
            // template, and one outside the range would throw.
            templates[t.Number - 1] = stamp;
        }

        return templates;
    }

    /// <summary>
    /// Serves both the stamp on the stage and its tile in the tray, so the two show the same
    /// picture.
    /// </summary>
    private static Sprite StampPicture(StampTemplate t) => new(t.PicturePath) { NativeSize = new Vector2(240f) };

    /// <summary>The drawer: two tabs (backgrounds, stamps) that open it on their page, and a fold button that lowers it out of the photo.</summary>
    private static SceneObject Drawer(Context c, SceneObject controls, DressupChangeBG changer, StampController stamper, SceneObject backgroundLayer)
    {
        var ctx = c.Ctx;
        var drawer = UiKit.Place(ctx, "BGDrawer", controls, new Vector2(0f, DrawerOpenY), new Vector2(1080f, 540f));
        UiKit.Panel(ctx, "Frame", drawer, new Vector2(0f, 40f), new Vector2(1040f, 520f));
        var anim = drawer.AddComponent<Animator>();

        // Shown again after a photo, the drawer starts in a state that leaves it where it was.
        anim.AddState("Rest");
        // The state names are passed as plain strings by the tabs and the fold button below, so a
        // rename has to be made in both places.
        anim.AddState("Open", new AnimationClip().Position(0.25f, new Vector2(0f, DrawerOpenY), Ease.OutBack));
        anim.AddState("Closed", new AnimationClip().Position(0.25f, new Vector2(0f, DrawerClosedY), Ease.OutQuad));
        changer.anim = anim;

        var bgPage = UiKit.Place(ctx, "BackgroundPage", drawer, Vector2.Zero, new Vector2(1080f, 540f));
        var stampPage = UiKit.Place(ctx, "StampPage", drawer, Vector2.Zero, new Vector2(1080f, 540f));
        var pages = new[] { bgPage, stampPage };
        Caption[] captions = [PhotoText.Backgrounds, PhotoText.Stamps];
        // Read once here, so the tab captions are picked for the language chosen when the scene is
        // built.
        var code = ctx.Engine.Localization.Chosen;
        var tabs = new List<Button>();
        for (var k = 0; k < 2; k++)
        {
            // A copy for each round, as the listener runs long after the loop. Reading pages[k]
            // inside it would use the final k, which is 2 and past the end.
            var page = pages[k];
            var tab = UiKit.Tab(ctx, (k == 0 ? "Backgrounds" : "StampTrays") + "Tab", drawer, new Vector2(-330f + (k * 270f), -200f), captions[k].ForOrEnglish(code), new Vector2(260f, 100f));
            // A tab also raises the drawer, so tapping one while it is folded opens it on that
            // page.
            tab.WithClick(c.Sfx).Bind(changer, nameof(DressupChangeBG.CallAnim), "Open");
            tab.AddListener(() =>
            {
                foreach (var p in pages)
                {
                    p.SetActive(p == page);
                }

                // The list is still being filled when this listener is made, but a tap comes after
                // the loop, when it holds both tabs.
                tabs.ForEach(t => UiKit.SetTabOpen(t, t.SceneObject == tab.SceneObject));
            });
            tabs.Add(tab);
        }

        // The starting look has to agree with the pages: backgrounds open, and the stamp page
        // hidden further down.
        UiKit.SetTabOpen(tabs[0], true);
        UiKit.SetTabOpen(tabs[1], false);
        var fold = UiKit.IconButton(ctx, "FoldDrawer", drawer, new Vector2(420f, -200f), KitSprites.Close, 100f);
        fold.WithClick(c.Sfx).Bind(changer, nameof(DressupChangeBG.CallAnim), "Closed");

        BackgroundButtons(c, bgPage, changer, backgroundLayer);
        (changer.stampHolder, changer.premiumStampHolder) = (Tray(c, stampPage, stamper, premium: false), Tray(c, stampPage, stamper, premium: true));
        stampPage.SetActive(false);
        // Called after both trays are in the changer's fields, so the check has them to work with.
        changer.CheckUnlockPremiumStamp();
        return drawer;
    }

    /// <summary>
    /// Makes three things for each background: the full-screen picture, a highlight and a thumbnail
    /// button. All use the same index, which is what the button passes to SetActiveBG.
    /// </summary>
    private static void BackgroundButtons(Context c, SceneObject page, DressupChangeBG changer, SceneObject layer)
    {
        var ctx = c.Ctx;
        var names = StageContent.Backgrounds;
        var pictures = new SceneObject?[names.Count];
        var highlights = new SceneObject?[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            var picture = UiKit.FullScreenBackground(ctx, "BG" + (i + 1), layer, StageCatalogue.BackgroundPath(names[i]));
            // The layer is created without a position of its own, so half the canvas is needed to
            // centre the picture.
            picture.LocalPosition = KitMetrics.Canvas / 2f;
            picture.SetActive(false);
            pictures[i] = picture;

            // Centres the row for any count. With five names the middle index is 2, so x runs
            // -252, -126, 0, 126, 252; a single name sits at 0.
            var place = new Vector2((i - ((names.Count - 1) / 2f)) * ThumbStep, 30f);
            // Made before the thumbnail and 16 wider, so it lies behind and shows as a rim of 8 at
            // each side.
            var highlight = UiKit.Place(ctx, "selected" + (i + 1), page, place, new Vector2(120f, 206f));
            highlight.AddComponent<Image>().Sprite = KitSprites.SlotSelected;
            highlight.GetComponent<Image>()!.RaycastTarget = false;
            highlight.SetActive(false);
            highlights[i] = highlight;

            var thumb = UiKit.Place(ctx, "BGButton" + (i + 1), page, place, new Vector2(104f, 185f));
            thumb.AddComponent<Image>().Sprite = new Sprite(StageCatalogue.ThumbnailPath(names[i])) { NativeSize = new Vector2(216f, 384f) };
            thumb.AddComponent<Button>().Bind(changer, nameof(DressupChangeBG.SetActiveBG), i);
        }

        (changer.backgrounds, changer.selected) = (pictures, highlights);
    }

    /// <summary>A tray of stamp buttons: the ordinary tray has the ordinary stamps, the premium tray all of them, the premium ones framed in gold.</summary>
    private static SceneObject Tray(Context c, SceneObject page, StampController stamper, bool premium)
    {
        var ctx = c.Ctx;
        var tray = UiKit.Place(ctx, premium ? "premiumStampHolder" : "stampHolder", page, Vector2.Zero, new Vector2(1080f, 540f));
        // With premium true every stamp passes; otherwise the premium ones are left out. The
        // catalogue's order is kept.
        var shown = StageContent.Stamps.Where(s => premium || !s.Premium).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var t = shown[i];
            // Eleven tiles to a row, filled from the left. Index 0 is at (-460, -100), index 10 at
            // (460, -100), and index 11 starts the next row at (-460, -8). With 42 stamps the
            // last, index 41, is at column 8 of row 3: (276, 176).
            var place = new Vector2(((i % 11) - 5) * TrayStep, -100f + ((i / 11) * TrayStep));
            var tile = UiKit.ItemSlot(ctx, "Stamp" + t.Number, tray, place, 86f, StampPicture(t));
            if (t.Premium)
            {
                tile.GetComponent<Image>()!.Sprite = KitSprites.SlotSelected;
                tile.GetComponent<Image>()!.Color = Palette.StarGold;
            }

            // Passes the stamp's own number and not its place in the tray: in the ordinary tray
            // the two drift apart after a premium stamp is skipped.
            tile.AddComponent<Button>().Bind(stamper, nameof(StampController.CreateStamp), t.Number);
        }

        return tray;
    }

    /// <summary>The photo stage's top row: back to the wardrobe, save to the album, share.</summary>
    private static SceneObject PhotoBar(Context c, SceneObject panel, SceneObject main, ExitControllerDressup exit, SceneObject drawer)
    {
        var ctx = c.Ctx;
        var bar = UiKit.Place(ctx, "PhotoTabs", panel, Vector2.Zero, KitMetrics.Canvas);
        // The way back is the one button made here. StampButtons and Camera add theirs to the
        // returned bar.
        var back = UiKit.IconButton(ctx, "PhotoBack", bar, new Vector2(-450f, -870f), KitSprites.Back);
        // Undoes what the camera button did: the figure returns to its default place, then the
        // panels change over.
        back.WithClick(c.Sfx).Bind(c.Master, nameof(DressUpController.SetToDefaultPos));
        back.AddListener(() =>
        {
            panel.SetActive(false);
            main.SetActive(true);
        });
        _ = drawer;
        return bar;
    }

    /// <summary>"Clear all" (asked first) and "bring back" (the last stamp thrown away) in the stage's top row.</summary>
    private static void StampButtons(Context c, SceneObject bar, StampController stamper)
    {
        var ctx = c.Ctx;
        var question = UiKit.Confirm(ctx, "ClearStampsConfirm", null, PhotoText.ClearAll, PhotoText.ClearAllQuestion, PhotoText.ClearAllYes, WardrobeText.Keep, 640f);
        question.Root.SortingOrder = 450;
        Panel.On(question.Root, null);
        // Remove the stamps first, then hide the question; the No button below does the hiding
        // alone.
        question.Yes.WithClick(c.Sfx).Bind(stamper, nameof(StampController.ClearAllStamps));
        question.Yes.AddListener(() => question.Root.SetActive(false));
        question.No.WithClick(c.Sfx).AddListener(() => question.Root.SetActive(false));

        BarButton(c, "ClearStamps", bar, -300f, StageIcon("trash"), PhotoText.ClearAll)
            .AddListener(() => question.Root.SetActive(true));
        var back = BarButton(c, "BringBackStamp", bar, -150f, StageIcon("undo"), PhotoText.BringBack);
        back.Bind(stamper, nameof(StampController.BringBackStamp));
        stamper.bringBackButton = back.SceneObject;
    }

    /// <summary>
    /// Builds the camera: its shutter sound, the save and share buttons, the flash and the notice.
    /// It returns the TakeScreenShot, which PhotoStage needs to close an old notice on opening.
    /// </summary>
    private static TakeScreenShot Camera(Context c, SceneObject panel, SceneObject controls, SceneObject bar)
    {
        var ctx = c.Ctx;
        var obj = ctx.Create("TakeScreenShot");
        var shutter = obj.AddComponent<AudioSource>();
        shutter.Clip = Shutter;
        // Copied once from the click sound while the scene is built, so this line does not carry
        // over a later change of that volume.
        shutter.Volume = c.Sfx.SceneObject.GetComponent<AudioSource>()!.Volume;
        var camera = obj.AddComponent<TakeScreenShot>();
        (camera.UI, camera.tab, camera.audioSource) = (controls, bar, shutter);

        UiKit.IconButton(ctx, "SaveButton", bar, new Vector2(300f, -870f), StageIcon("photo")).Bind(camera, nameof(TakeScreenShot.TakeScreenshot));
        UiKit.IconButton(ctx, "ShareButton", bar, new Vector2(450f, -870f), StageIcon("share")).Bind(camera, nameof(TakeScreenShot.TakeScreenShotAndShare));

        // The flash waits for the shutter to close (Snap on), and goes off once the picture is taken (Snap off).
        var flash = UiKit.ColorBox(ctx, "Flash", panel, Vector2.Zero, KitMetrics.Canvas, Color.White);
        // Invisible until the animation plays, as the box covers the whole canvas in white.
        flash.Alpha = 0f;
        var anim = flash.SceneObject.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Armed");
        // Starts at 0.85 and fades to 0 at 0.4, the value it rests at, then goes back to Idle,
        // ready for the next picture.
        anim.AddState("Flash", new AnimationClip().Alpha(0f, 0.85f).Alpha(0.4f, 0f, Ease.OutQuad), "Idle");
        anim.AddTransition("Idle", "Armed").When(TakeScreenShot.SnapParameter);
        // Clearing Snap has an effect in the Armed state alone. One picture runs Idle, Armed while
        // Snap is on, Flash once it is off, then Idle.
        anim.AddTransition("Armed", "Flash").When(TakeScreenShot.SnapParameter, false);
        camera.flashanim = anim;

        var code = ctx.Engine.Localization.Chosen;
        // The notice after a picture: what happened (and where it went), and after a save a small
        // copy of the photo with its folder and the share sheet one tap away.
        var notice = UiKit.Panel(ctx, "PhotoNotice", panel, new Vector2(0f, -560f), new Vector2(980f, 560f));
        camera.notice = notice;
        var frame = UiKit.ColorBox(ctx, "PreviewFrame", notice, new Vector2(-300f, 0f), new Vector2(252f, 440f), Palette.NightViolet);
        // 234 by 416 is 9 to 16, like the backstage picture of 1080 by 1920. The frame around it
        // is 252 by 440 and so shows a dark edge of 9 at the sides and 12 above and below.
        camera.preview = UiKit.Place(ctx, "PhotoPreview", frame.SceneObject, Vector2.Zero, new Vector2(234f, 416f));
        // Hidden for want of a photo; the frame behind it stays on.
        camera.preview.SetActive(false);
        frame.SceneObject.SetActive(true);
        // Empty for now; the camera holds the label and can write what happened to the picture.
        camera.noticeText = UiKit.Text(ctx, "Text", notice, new Vector2(130f, -180f), "", new Vector2(600f, 170f), KitFonts.Small);
        var openFolder = UiKit.PrimaryButton(ctx, "OpenFolder", notice, new Vector2(130f, -10f), PhotoText.OpenFolder.ForOrEnglish(code), new Vector2(420f, 112f));
        openFolder.WithClick(c.Sfx).Bind(camera, nameof(TakeScreenShot.OpenPictureFolder));
        camera.openFolderButton = openFolder.SceneObject;
        var share = UiKit.PrimaryButton(ctx, "SharePhoto", notice, new Vector2(130f, 110f), PhotoText.Share.ForOrEnglish(code), new Vector2(420f, 112f));
        share.WithClick(c.Sfx).Bind(camera, nameof(TakeScreenShot.SharePhoto));
        camera.shareButton = share.SceneObject;
        // Sharing from the notice needs a photo first, so this starts hidden. The camera holds the
        // button's object and can show it.
        share.SceneObject.SetActive(false);
        var ok = UiKit.SecondaryButton(ctx, "NoticeOk", notice, new Vector2(130f, 225f), PhotoText.Ok.ForOrEnglish(code), new Vector2(300f, 100f));
        ok.WithClick(c.Sfx).Bind(camera, nameof(TakeScreenShot.CloseNotice));
        notice.SetActive(false);

        // A panel of its own: the focus comes to its OK (a key or a pad never leaves the stage
        // from under the notice), and the back key closes it first.
        Panel.On(notice, null);
        // Makes OK the preferred target, ahead of the folder and share buttons that were created
        // before it.
        ctx.Engine.Focus.Prefer(ok.SceneObject);
        return camera;
    }
}

/*
 * Builds the shop screen in code: it creates the scene objects, gives the controllers their
 * labels, buttons and sources, and binds the presses. Build makes the shared pieces first, wraps
 * them in a Context and passes that to one method per area of the screen. The methods talk to each
 * other through this Context: TopBar leaves the counter icons there, and the free-ticket and
 * advert cards aim their flying icons at them, so TopBar has to run before both. A press on a
 * bundle's price reads the confirmation's labels from the Context at that moment, which lets the
 * panels be built after the cards. Buying, restocking and advert timing belong to ShopController,
 * TicketGenerator and RewardedAdsController, which are only set up here.
 */
using System.Numerics;

using Lumiq.Economy;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>
/// The ticket shop: the counters and the way back along the top, the five bundles, the
/// free-ticket stock and the advert for a diamond, and the confirmation, shortfall and
/// success panels that open over them.
/// </summary>
internal static partial class ShopScene
{
    /// <summary>How many icons fly to the counter for each bundle: a burst that grows with it.</summary>
    private static readonly int[] FlightsPerBundle = [1, 3, 5, 8, 12];

    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, ShopArt.Background);
        var sfx = ShellParts.ClickSound(ctx);
        ShellParts.Music(ctx, MusicManager.MainMenuMusicName, ShellParts.MenuTheme, "MainMenuBGM", ShellParts.MenuMusicScenes);
        var loader = ShellParts.Transition(ctx);

        // The purchase sound gets a source of its own. ChangeSfx overwrites the Clip of the source
        // it plays on, so sharing the click's source would let a click replace this clip.
        var purchase = ctx.Create("PurchaseSound").AddComponent<AudioSource>();
        purchase.Clip = ShopArt.Purchase;
        ShellParts.Volumes(ctx, [], [sfx.SceneObject.GetComponent<AudioSource>()!, purchase]);

        var shop = ctx.Create("ShopController").AddComponent<ShopController>();
        shop.audioSource = purchase;
        shop.levelLoader = loader;
        var root = UiKit.Place(ctx, "Shop", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);

        // The flying icons draw over every panel but under the curtain.
        var flights = UiKit.Place(ctx, "Flights", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        flights.SortingOrder = 950;

        var c = new Context(ctx, shop, sfx, root, flights);
        // TopBar must stay ahead of FreeTickets and Advert: they pass c.TicketIcon and
        // c.DiamondIcon to Flight with a null-forgiving mark, so in another order the bursts would
        // silently get a null destination.
        TopBar(c);
        Bundles(c);
        FreeTickets(c);
        Advert(c);

        // Panels come last so that they lie over the shop.
        ConfirmPanel(c);
        ShortfallPanel(c);
        SuccessPanel(c);
    }

    /// <summary>
    /// Positions are offsets from the middle of the canvas with y growing downwards, so -842 lies
    /// near the top edge.
    /// </summary>
    private static void TopBar(Context c)
    {
        var back = UiKit.IconButton(c.Ctx, "Back", c.Root, new Vector2(-438f, -842f), KitSprites.Back, 120f);
        // The handler is named with nameof, so renaming the controller's method without changing
        // this line stops the build instead of leaving a dead button.
        back.WithClick(c.Sfx).Bind(c.Shop, nameof(ShopController.BackToMenu));

        var tickets = UiKit.TicketCounter(c.Ctx, "TicketCounter", c.Root, new Vector2(-60f, -842f));
        var diamonds = UiKit.DiamondCounter(c.Ctx, "DiamondCounter", c.Root, new Vector2(300f, -842f));
        // The label is looked up by the child name "Count" inside the counter that UiKit built.
        // The null-forgiving mark checks nothing: if that child were renamed, this line would
        // throw while the scene is being built.
        c.Shop.ticketText = tickets.Find("Count")!.GetComponent<Label>();
        c.Shop.diamondText = diamonds.Find("Count")!.GetComponent<Label>();
        // The counter is given a function, not a number, so the value can be read again later. It
        // yields null while there is no SaveController instance.
        UiKit.Count(c.Shop.ticketText!, () => SaveController.instance?.ShownTickets);
        UiKit.Count(c.Shop.diamondText!, () => SaveController.instance?.ShownDiamonds);
        // Kept for Flight, which uses the icon as the place where the flying tickets land.
        c.TicketIcon = tickets.Find("Icon")!;
        c.DiamondIcon = diamonds.Find("Icon")!;

        UiKit.Header(c.Ctx, "Title", c.Root, new Vector2(0f, -680f), ShopText.Title, 700f);
        UiKit.Glitter(c.Ctx, "TitleGlint", c.Root, new Vector2(330f, -740f), 60f);
    }

    private static void Bundles(Context c)
    {
        // Matched by position with ShopBundle.All: caption i describes bundle i. Reordering one
        // list without the other puts the wrong text on a card, and fewer than five bundles would
        // throw in the loop.
        Caption[] captions = [ShopText.Deskripsi1, ShopText.Deskripsi2, ShopText.Deskripsi3, ShopText.Deskripsi4, ShopText.Deskripsi5];
        var descriptions = new Label?[5];
        for (var i = 0; i < 5; i++)
        {
            var bundle = ShopBundle.All[i];
            // The first four bundles form a grid of two columns; the fifth has a row to itself and
            // takes the full width.
            var wide = i == 4;
            // The remainder of i picks the column and i / 2, a whole-number division, picks the
            // row. For i = 3 that is the right column and row 1: x = 252, y = -440 + 310 = -130.
            var position = wide ? new Vector2(0f, 190f) : new Vector2(i % 2 == 0 ? -252f : 252f, -440f + ((i / 2) * 310f));
            // Columns are 504 apart and cards 480 wide, which leaves a gap of 24; rows are 310
            // apart and cards 290 high, which leaves 20. The wide card's 984 is two cards and the
            // gap between them: 480 + 24 + 480.
            var size = wide ? new Vector2(984f, 270f) : new Vector2(480f, 290f);
            var card = UiKit.Panel(c.Ctx, "Bundle" + bundle.Index, c.Root, position, size);

            UiKit.Icon(c.Ctx, "Picture", card, wide ? new Vector2(-330f, 0f) : new Vector2(-118f, 0f), ShopArt.Bundle(bundle.Index), wide ? 250f : 220f);
            if (wide)
            {
                UiKit.Glitter(c.Ctx, "Glint", card, new Vector2(-210f, -90f), 56f);
            }

            // On the narrow cards the text shares its x of 106 and its width of 240 with the price
            // button, so the two line up in one column beside the picture.
            var textX = wide ? 30f : 106f;
            var textWidth = wide ? 380f : 240f;
            var count = UiKit.Text(c.Ctx, "Count", card, new Vector2(textX, -70f), "×" + bundle.Tickets.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(textWidth, 80f), KitFonts.Header, Palette.DeepPink);
            count.Bold = true;
            descriptions[i] = UiKit.Text(c.Ctx, "Description", card, new Vector2(textX, -4f), captions[i], new Vector2(textWidth, 56f), KitFonts.Small, Palette.SoftViolet);

            var price = UiKit.PriceButton(c.Ctx, "Buy", card, wide ? new Vector2(330f, 0f) : new Vector2(106f, 76f), KitSprites.Diamond,
                bundle.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), wide ? new Vector2(280f, 128f) : new Vector2(240f, 112f));
            // The controller is told bundle.Index, not the loop's i. The card's name and picture
            // use the same Index, so all three follow the bundle even if the list is reordered.
            price.WithClick(c.Sfx).Bind(c.Shop, nameof(ShopController.SetPriceTicket), bundle.Index);

            // The confirmation opens over the shop when a bundle is picked, and says which one.
            price.AddListener(() =>
            {
                // The lambda captures the bundle declared inside the loop, so each button keeps
                // its own. BundleText and BundlePrice are read at the press, not now; they are
                // still null while this method runs and must be set before anyone can press.
                c.BundleText!.Text = "×" + bundle.Tickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
                c.BundlePrice!.Text = bundle.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
                c.ConfirmPanel?.SetActive(true);
            });
        }

        // The controller has five separate fields rather than an array, numbered from 1, so
        // description i goes to field i + 1.
        c.Shop.deskripsi1 = descriptions[0];
        c.Shop.deskripsi2 = descriptions[1];
        c.Shop.deskripsi3 = descriptions[2];
        c.Shop.deskripsi4 = descriptions[3];
        c.Shop.deskripsi5 = descriptions[4];
    }

    private static void FreeTickets(Context c)
    {
        var card = UiKit.Panel(c.Ctx, "FreeTickets", c.Root, new Vector2(-252f, 590f), new Vector2(480f, 470f));
        var title = UiKit.Text(c.Ctx, "Title", card, new Vector2(0f, -180f), ShopText.FreeTicketTitle, new Vector2(420f, 64f), KitFonts.Body, Palette.DeepPink);
        title.Bold = true;
        UiKit.Text(c.Ctx, "Body", card, new Vector2(0f, -116f), ShopText.FreeTicketBody, new Vector2(420f, 76f), 28f, Palette.SoftViolet);

        var icon = UiKit.Icon(c.Ctx, "Icon", card, new Vector2(-110f, -18f), KitSprites.Ticket, 120f);
        var count = UiKit.Text(c.Ctx, "Count", card, new Vector2(60f, -30f), "0/0", new Vector2(200f, 80f), KitFonts.Header, Palette.NightViolet);
        count.Bold = true;
        var timer = UiKit.Text(c.Ctx, "Timer", card, new Vector2(60f, 30f), "", new Vector2(200f, 50f), KitFonts.Small, Palette.SoftViolet);

        var take = UiKit.PrimaryButton(c.Ctx, "FreeTicketButton", card, new Vector2(0f, 150f), ShopText.FreeTicket, new Vector2(380f, 120f));
        take.WithClick(c.Sfx).Bind(c.Shop, nameof(ShopController.ClaimFreeTicket));

        var settings = c.Ctx.Engine.Settings;
        // An object of zero size that draws nothing; it is there to carry the component that keeps
        // the free-ticket stock.
        var stock = UiKit.Place(c.Ctx, "TicketGenerator", card, Vector2.Zero, Vector2.Zero).AddComponent<TicketGenerator>();
        stock.ticketText = count;
        stock.timertext = timer;
        // A setting of 0 or below is raised to 1, so the stock can hold at least one ticket;
        // without the setting it holds 3. The restore duration below has the same floor.
        stock.maxTicket = Math.Max(1, settings.GetInt(TicketGenerator.MaxTicketSetting, 3));
        stock.restoreDuration = Math.Max(1, settings.GetInt(TicketGenerator.RestoreDurationSetting, 1800));

        c.Shop.ticketGenerator = stock;
        c.Shop.freeTicketButton = take;
        c.Shop.BuyFreeTicket = Flight(c, icon.SceneObject, "BuyFreeTicket", KitSprites.Ticket, c.TicketIcon!, 1);
    }

    private static void Advert(Context c)
    {
        var card = UiKit.Panel(c.Ctx, "Advert", c.Root, new Vector2(252f, 590f), new Vector2(480f, 470f));
        var title = UiKit.Text(c.Ctx, "Title", card, new Vector2(0f, -180f), ShopText.AdvertTitle, new Vector2(420f, 64f), KitFonts.Body, Palette.DeepPink);
        title.Bold = true;
        UiKit.Text(c.Ctx, "Body", card, new Vector2(0f, -116f), ShopText.AdvertBody, new Vector2(420f, 76f), 28f, Palette.SoftViolet);

        var screen = UiKit.Icon(c.Ctx, "Screen", card, new Vector2(-110f, -14f), ShopArt.Screen, 130f);
        UiKit.Icon(c.Ctx, "Diamond", card, new Vector2(60f, -24f), KitSprites.Diamond, 96f);
        var plus = UiKit.Text(c.Ctx, "Plus", card, new Vector2(140f, -24f), "+1", new Vector2(100f, 70f), KitFonts.Header, Palette.NightViolet);
        plus.Bold = true;

        // The cooldown: a bar that drains, with the not-ready note on it.
        var bar = UiKit.Place(c.Ctx, "Cooldown", card, new Vector2(0f, 62f), new Vector2(380f, 40f));
        var track = bar.AddComponent<Image>();
        track.Sprite = KitSprites.SliderTrack;
        track.RaycastTarget = false;
        var fill = UiKit.Place(c.Ctx, "Fill", bar, Vector2.Zero, new Vector2(380f, 40f)).AddComponent<Image>();
        fill.Sprite = KitSprites.SliderFill;
        fill.FillMethod = FillMethod.Horizontal;
        // The bar starts empty, so only the track shows until the adverts controller, which gets
        // this image as its progress, fills it.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var notReady = UiKit.Text(c.Ctx, "TimerText", bar, new Vector2(0f, -2f), "", new Vector2(360f, 40f), 28f, Palette.NightViolet);
        notReady.Bold = true;

        var watch = UiKit.PrimaryButton(c.Ctx, "WatchAdvert", card, new Vector2(0f, 160f), ShopText.Watch, new Vector2(380f, 112f));
        // Two still glints mark the button ready. No shine sweep here: a sweep would keep the
        // window drawing while the shop sits idle with its countdown running.
        var particle = UiKit.Place(c.Ctx, "ClaimParticle", watch.SceneObject, Vector2.Zero, watch.SceneObject.Size);
        UiKit.Glitter(c.Ctx, "Glint1", particle, new Vector2(-170f, -48f), 52f);
        UiKit.Glitter(c.Ctx, "Glint2", particle, new Vector2(176f, 40f), 40f);

        var settings = c.Ctx.Engine.Settings;
        var cooldown = RewardedAdsController.ParseCooldown(settings.Get(RewardedAdsController.CooldownSetting, "00:02:00"));
        var ads = c.Ctx.Create("RewardedAdsController").AddComponent<RewardedAdsController>();
        ads.adUnitId = settings.Get(RewardedAdsController.UnitIdSetting, "");
        // TotalHours is used so that whole days are not lost: 26 hours and 5 minutes gives hours
        // 26 and minutes 5, where the Hours property would give 2. The default "00:02:00" gives 0,
        // 2 and 0.
        ads.hours = (int)cooldown.TotalHours;
        ads.minutes = cooldown.Minutes;
        ads.seconds = cooldown.Seconds;
        ads.mybutton = watch;
        ads.timerText = notReady;
        ads.progress = fill;
        ads.claimParticle = particle;
        // The last argument is the number of icons in the burst, not the reward: the card promises
        // +1 while four diamonds fly.
        ads.animateClaimReward = Flight(c, screen.SceneObject, "animateClaimReward", KitSprites.Diamond, c.DiamondIcon!, 4);
        // This press goes to the adverts controller, unlike the shop's other buttons here, which
        // are bound to ShopController.
        watch.WithClick(c.Sfx).Bind(ads, nameof(RewardedAdsController.ShowRewardedAds));
    }

    /// <summary>
    /// A burst from the object to the counter's icon: a hidden icon to copy, and, on an object
    /// of that name at the start, the component that flies the copies.
    /// </summary>
    private static AnimateItem Flight(Context c, SceneObject from, string name, Sprite sprite, SceneObject to, int amount)
    {
        // The template sits under Flights, not under the card, so it belongs to the layer sorted
        // above the panels. It is switched off at once, because only its copies are meant to be
        // seen.
        var template = UiKit.Icon(c.Ctx, name + "Template", c.Flights, Vector2.Zero, sprite, 96f).SceneObject;
        template.SetActive(false);
        var pop = UiKit.Place(c.Ctx, name, from, Vector2.Zero, Vector2.Zero).AddComponent<AnimateItem>();
        pop.rewardTemplate = template;
        pop.destination = to;
        pop.parent = c.Flights;
        pop.amount = amount;
        return pop;
    }

    /// <summary>
    /// What the building methods share. The constructor's values are fixed from the start; the
    /// settable ones are null until the method that makes the object fills them in, so a reader has
    /// to run after its writer.
    /// </summary>
    private sealed class Context(SceneBuildContext ctx, ShopController shop, ChangeSfx sfx, SceneObject root, SceneObject flights)
    {
        public SceneBuildContext Ctx { get; } = ctx;

        public ShopController Shop { get; } = shop;

        public ChangeSfx Sfx { get; } = sfx;

        public SceneObject Root { get; } = root;

        public SceneObject Flights { get; } = flights;

        public SceneObject? TicketIcon { get; set; }

        public SceneObject? DiamondIcon { get; set; }

        public SceneObject? ConfirmPanel { get; set; }

        /// <summary>The confirmation's line under its question: the bundle's tickets, and its price beside a diamond.</summary>
        public Label? BundleText { get; set; }

        public Label? BundlePrice { get; set; }
    }
}

using System.Globalization;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Sdk.Ads;
using Vantage.Sdk.HouseAds;

namespace Vantage.Game.Services;

/// <summary>
/// Draws the stand-in services on their own canvas above every scene: house banners in their strips,
/// one full-screen advertisement at a time (its close button after a delay, a rewarded video's countdown)
/// and the consent question. Advertisements count real time, so a paused game does not hold them up.
/// </summary>
public sealed class ServicesOverlay : Behaviour
{
    public const int SortOrder = 100;
    /// <summary>Reference units per banner pixel: a standard banner is 480×75 on the 1920×1080 canvas.</summary>
    public const float BannerScale = 1.5f;
    /// <summary>Banners under everything else the overlay shows: a full-screen advertisement or a dialog covers them.</summary>
    private GameObject _bannerLayer = null!;
    private CanvasGroup _bannerLook = null!;
    /// <summary>How bright a banner stays under a modal dialog, like the rest of the screen under its shade.</summary>
    public const float DimmedBannerAlpha = 0.3f;

    private readonly Dictionary<int, (GameObject Strip, bool AtTop)> _banners = [];
    private readonly HashSet<int> _removedBanners = [];
    private readonly Queue<HouseFullScreenShow> _waiting = new();
    private readonly Queue<Action<bool>> _consentQuestions = new();
    private FullScreenView? _showing;
    private GameObject? _consentDialog;

    public ServiceScreens Screens { get; set; } = new();
    private GameObject _root = null!;

    /// <summary>The canvas everything is drawn on; built by the services object's builder, which sets it before anything else goes on it.</summary>
    public GameObject Root
    {
        get => _root;
        set
        {
            _root = value;
            _bannerLayer = MenuUi.Fill(value, "Banners");
            _bannerLook = _bannerLayer.AddComponent<CanvasGroup>();
        }
    }

    public const string ReviewNoticeName = "Review Page Notice";
    /// <summary>Low enough that the close button above its corner stays clear of it at the largest UI scale.</summary>
    public const float CreativeHeight = 660f;

    public int BannerCount => _banners.Count;
    public bool IsShowingFullScreen => _showing is not null;
    public bool IsAskingForConsent => _consentDialog is not null;

    /// <summary>The top banners, fitted into the place the screen keeps for them, and dimmed under a modal dialog.</summary>
    protected override void LateUpdate() => PlaceBanners();

    public void PlaceBanners()
    {
        _bannerLook.Alpha = ModalShade.AnyShown(Host) ? DimmedBannerAlpha : 1f;
        var slot = BannerSlot.Current(Host);
        float scale = Root.GetComponent<Canvas>()!.ScaleFactor;
        foreach (var (strip, atTop) in _banners.Values)
        {
            if (!atTop) continue;
            var rect = RectTransform.Of(strip);
            var size = rect.SizeDelta;
            if (slot is null)
            {
                rect.SetAnchors(new Vector2(0.5f, 1f));
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.AnchoredPosition = Vector2.Zero;
                rect.LocalScale = Vector2.One;
                continue;
            }
            var place = slot.ScreenRect;
            var room = place.Size / scale;
            float fit = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
            rect.SetAnchors(Vector2.Zero);
            rect.Pivot = new Vector2(0.5f);
            rect.AnchoredPosition = place.Center / scale;
            rect.LocalScale = new Vector2(fit);
        }
    }

    private GameObject? _reviewNotice;
    private Text? _reviewNoticeText;

    protected override void OnEnable() => CSGooglePlayReviewManager.ReviewPageNotOpened += CSGooglePlayReviewManager_ReviewPageNotOpened;

    protected override void OnDisable() => CSGooglePlayReviewManager.ReviewPageNotOpened -= CSGooglePlayReviewManager_ReviewPageNotOpened;

    /// <summary>RATE NOW found no browser: the player hears so, with the address, as from the about-us links.</summary>
    public void CSGooglePlayReviewManager_ReviewPageNotOpened(Uri page)
    {
        if (_reviewNotice is null)
        {
            var (root, panel, message) = MenuUi.Dialog(Root, ReviewNoticeName, "RATE VANTAGE", "", new Vector2(1000f, 440f));
            MenuUi.ClickingButton(panel, "Review Notice Ok", "OK", new Vector2(0f, -140f), new Vector2(260f, 90f), () => root.SetActive(false));
            _reviewNotice = root;
            _reviewNoticeText = message;
        }
        _reviewNoticeText!.Value = string.Format(CultureInfo.InvariantCulture, Menus.AboutUS.BrowserFailedFormat, page.AbsoluteUri);
        _reviewNotice.SetActive(true);
    }

    protected override void Update()
    {
        while (Screens.TryTake(out var request))
        {
            switch (request)
            {
                case ServiceScreens.BannerShown shown when !_removedBanners.Contains(shown.Banner.Id):
                    RemoveBanner(shown.Banner.Id);
                    _banners[shown.Banner.Id] = (DrawBanner(shown.Banner with { Creative = HouseOffers.Fitting(shown.Banner.Creative) }), IsTop(shown.Banner.Position));
                    PlaceBanners();
                    break;
                case ServiceScreens.BannerRemoved removed:
                    // A banner taken down while it was loading must not come up after all.
                    _removedBanners.Add(removed.Id);
                    RemoveBanner(removed.Id);
                    break;
                case ServiceScreens.FullScreen full:
                    _waiting.Enqueue(full.Show);
                    break;
                case ServiceScreens.ConsentAsked asked:
                    _consentQuestions.Enqueue(asked.Answered);
                    break;
            }
        }
        if (_showing is null && _waiting.TryDequeue(out var next)) _showing = new FullScreenView(this, next);
        _showing?.Tick(Time.UnscaledDeltaTime);
        if (_consentDialog is null && _consentQuestions.TryDequeue(out var question)) _consentDialog = DrawConsent(question);
    }

    private void RemoveBanner(int id)
    {
        if (!_banners.Remove(id, out var banner)) return;
        GameObject.Destroy(banner.Strip);
    }

    private GameObject DrawBanner(HouseBanner banner)
    {
        var size = banner.Size.IsFullWidth ? new Vector2(1920f, banner.Size.Height * BannerScale) : new Vector2(banner.Size.Width, banner.Size.Height) * BannerScale;
        var strip = MenuUi.Image(_bannerLayer, "House Banner", Vector2.Zero, size, HouseLook.Panel, ImageShape.Rect, Anchor(banner.Position));
        var c = banner.Creative;
        MenuUi.Image(strip.GameObject, "Accent", new Vector2(0f, 0f), new Vector2(12f, size.Y), c.Accent, ImageShape.Rect, new Vector2(0f, 0.5f));
        bool tall = size.Y > 200f;
        MenuUi.Label(strip.GameObject, "Ad Mark", "AD", new Vector2(-12f, -8f), new Vector2(60f, 30f), 22, MenuUi.TextDim, bold: true, anchor: new Vector2(1f, 1f));
        MenuUi.Label(strip.GameObject, "Title", c.Title, new Vector2(0f, tall ? size.Y * 0.25f : size.Y * 0.17f), new Vector2(size.X - 110f, size.Y * 0.45f), tall ? 44 : 30, c.Accent, bold: true)
            .BestFit = true;
        MenuUi.Label(strip.GameObject, "Message", c.Message, new Vector2(0f, tall ? -size.Y * 0.1f : -size.Y * 0.22f), new Vector2(size.X - 110f, size.Y * 0.4f), tall ? 30 : 22)
            .BestFit = true;
        return strip.GameObject;
    }

    private static bool IsTop(AdPosition position) => position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private GameObject DrawConsent(Action<bool> answered)
    {
        var (root, panel, _) = MenuUi.Dialog(Root, "Consent Dialog", "YOUR PRIVACY",
            "May Vantage keep a record of how the game is used (screens opened, advertisements seen, first kills) on this computer? " +
            "It helps us make the game better. You can change your answer in the settings at any time.", new Vector2(1100f, 600f));
        // Both buttons end here. The dialog is gone and its slot free before the callback runs, so
        // the callback already sees no question open.
        void Answer(bool allowed)
        {
            GameObject.Destroy(root);
            _consentDialog = null;
            answered(allowed);
        }
        MenuUi.ClickingButton(panel, "Allow Analytics", "ALLOW", new Vector2(-200f, -210f), new Vector2(320f, 96f), () => Answer(true));
        MenuUi.ClickingButton(panel, "Refuse Analytics", "DON'T ALLOW", new Vector2(200f, -210f), new Vector2(320f, 96f), () => Answer(false), MenuUi.PanelLight);
        root.SetActive(true);
        return root;
    }

    /// <summary>One full-screen advertisement on screen, from drawn to closed.</summary>
    private sealed class FullScreenView
    {
        private readonly ServicesOverlay _owner;
        private readonly HouseFullScreenShow _show;
        private readonly HouseCreative _creative;
        private readonly GameObject _root;
        private readonly GameObject _close;
        /// <summary>
        /// Null when the show has no watch time.
        /// </summary>
        private readonly Text? _countdown;
        /// <summary>
        /// Real seconds summed by Tick; both the close button and the reward depend on it.
        /// </summary>
        private float _elapsed;
        private bool _closed;

        public FullScreenView(ServicesOverlay owner, HouseFullScreenShow show)
        {
            _owner = owner;
            _show = show;
            // Picked when it comes up, not when it loaded: the player may have bought that rifle meanwhile.
            var c = _creative = HouseOffers.Fitting(show.Creative);
            _root = MenuUi.Fill(owner.Root, "House " + show.Format);
            PressGuard.On(_root);
            // The shade takes every touch: nothing under a full-screen advertisement can be pressed by mistake.
            MenuUi.Backdrop(_root, "Shade", new Color(0f, 0f, 0f, 0.85f)).RaycastTarget = true;
            var panel = MenuUi.Image(_root, "Creative", Vector2.Zero, new Vector2(1300f, CreativeHeight), HouseLook.Panel).GameObject;
            MenuUi.Image(panel, "Accent Band", new Vector2(0f, 0f), new Vector2(1300f, 24f), c.Accent, ImageShape.Rect, new Vector2(0.5f, 1f));
            MenuUi.Label(panel, "Ad Mark", show.Format == AdFormat.AppOpen && HouseOffers.IsReturningPlayer ? "AD · WELCOME BACK" : "AD", new Vector2(30f, -50f), new Vector2(500f, 40f), 26, MenuUi.TextDim, TextAnchor.MiddleLeft, bold: true, new Vector2(0f, 1f));
            MenuUi.Label(panel, "Title", c.Title, new Vector2(0f, 160f), new Vector2(1160f, 150f), 80, c.Accent, bold: true).BestFit = true;
            MenuUi.Label(panel, "Message", c.Message, new Vector2(0f, 10f), new Vector2(1100f, 160f), 40).BestFit = true;
            // Dark words on the creative's bright colour, as on the game's own main buttons.
            var action = MenuUi.Button(panel, "Call To Action", c.CallToAction, new Vector2(0f, -175f), new Vector2(460f, 110f), FollowOffer, fontSize: 42);
            action.GameObject.GetComponent<Image>()!.Color = c.Accent;
            if (show.WatchSeconds > 0f)
                _countdown = MenuUi.Label(panel, "Countdown", "", new Vector2(0f, -280f), new Vector2(900f, 60f), 32, MenuUi.TextDim);
            _close = MenuUi.Button(_root, "Close Ad", "CLOSE  X", new Vector2(-40f, -40f), new Vector2(240f, 80f), Close, MenuUi.PanelLight, 30, new Vector2(1f, 1f)).GameObject;
            _close.SetActive(false);
            UpdateCountdown();
            show.Shown();
        }

        // As an advertisement's click leaves for what it shows: it closes and the game goes there.
        private void FollowOffer()
        {
            if (_closed) return;
            _show.Clicked();
            Close();
            HouseOffers.Follow(_creative, _owner.Host, _show.Format);
        }

        /// <summary>
        /// A show without watch time never counts as watched, so its close reports false.
        /// </summary>
        private bool Watched => _show.WatchSeconds > 0f && _elapsed >= _show.WatchSeconds;

        public void Tick(float realSeconds)
        {
            if (_closed) return;
            _elapsed += realSeconds;
            if (!_close.ActiveSelf && _elapsed >= _show.CloseDelaySeconds) _close.SetActive(true);
            UpdateCountdown();
        }

        private void UpdateCountdown()
        {
            if (_countdown is null) return;
            // Rounding up keeps the number above zero until the reward is earned: with 15 seconds
            // to watch and 14.2 elapsed it reads 1, and at 15 the text changes.
            _countdown.Value = Watched
                ? "Reward earned. Close the video to collect it."
                : "Reward in " + Math.Ceiling(_show.WatchSeconds - _elapsed).ToString(CultureInfo.InvariantCulture) + " s (closing now forfeits it)";
        }

        private void Close()
        {
            // A second press must not report the close twice.
            if (_closed) return;
            _closed = true;
            bool watched = Watched;
            GameObject.Destroy(_root);
            // The slot is freed before the callback; the next waiting show starts in a later pass
            // through Update.
            _owner._showing = null;
            _show.Closed(watched);
        }
    }
}

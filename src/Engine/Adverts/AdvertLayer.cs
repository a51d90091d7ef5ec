using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Adverts;

/// <summary>
/// The game's advert layer. On the desktop no advert network runs: an interstitial is our own card, shown by
/// <see cref="InterstitialCard"/> and nothing else, and nothing here touches the network. While the card shows,
/// game time and the game's sound stand still, whatever the time scale; a click or a key closes it. Like an
/// advert library, it keeps the player's consent answer in a store of its own, so a refusal holds at the next
/// launch without the game telling it again.
/// </summary>
public sealed class AdvertLayer
{
    readonly Game game;
    readonly Dictionary<string, string> metaData = new(StringComparer.Ordinal);
    string? applicationKey;

    const string ConsentKey = "consent";
    const string DoNotSellKey = "do_not_sell";

    readonly Settings.SettingsStore store;

    internal AdvertLayer(Game game, Settings.SettingsStore store)
    {
        this.game = game;
        this.store = store;
        // 1 for yes, 2 for no; anything else is no answer yet, which counts as no consent.
        Consent = store.GetInt(ConsentKey) == 1;
        if (store.GetInt(DoNotSellKey) is 1 or 2)
            metaData[DoNotSellKey] = store.GetInt(DoNotSellKey) == 1 ? "true" : "false";
    }

    /// <summary>Whether the player has answered the consent question, at this launch or an earlier one.</summary>
    public bool ConsentKnown => store.GetInt(ConsentKey) is 1 or 2;

    public bool Initialised { get; private set; }

    /// <summary>Whether an application key was given; the key itself is kept private and never logged.</summary>
    public bool HasApplicationKey => !string.IsNullOrEmpty(applicationKey);

    /// <summary>The player agreed to personalised adverts.</summary>
    public bool Consent { get; private set; }

    /// <summary>The application was sent to the background (forwarded by the game).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>An interstitial was loaded and not shown yet.</summary>
    public bool Loaded { get; private set; }

    /// <summary>The card is on the screen.</summary>
    public bool Showing { get; private set; }

    /// <summary>How many interstitials were shown since the game began.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The card's object, registered by the scene that holds it; without one nothing can be shown.</summary>
    public InterstitialCard? Card { get; set; }

    public void Initialise(string? appKey)
    {
        applicationKey = appKey;
        Initialised = true;
        game.Log.Debug(
            "adverts initialised" + (HasApplicationKey ? " with a key" : " without a key")
        );
    }

    public void Pause(bool paused) => ApplicationPaused = paused;

    public void SetConsent(bool agreed)
    {
        Consent = agreed;
        store.SetInt(ConsentKey, agreed ? 1 : 2);
    }

    public void SetMetaData(string key, string value)
    {
        metaData[key] = value;
        if (key == DoNotSellKey && value is "true" or "false")
            store.SetInt(DoNotSellKey, value == "true" ? 1 : 2);
    }

    public string? MetaData(string key) => metaData.GetValueOrDefault(key);

    public void LoadInterstitial() => Loaded = true;

    public bool IsInterstitialReady() => Loaded && Card.Exists() && !Showing;

    /// <summary>Shows the card if one is ready; false if nothing could be shown.</summary>
    public bool ShowInterstitial()
    {
        if (!IsInterstitialReady())
            return false;
        Loaded = false;
        Showing = true;
        ShownCount++;
        game.Clock.Held = true;
        game.Audio.Paused = true;
        Card!.Open();
        return true;
    }

    /// <summary>Takes the card away; game time and sound go on.</summary>
    public void Close()
    {
        if (!Showing)
            return;
        Showing = false;
        game.Clock.Held = false;
        game.Audio.Paused = false;
        if (Card.Exists())
            Card!.Shut();
    }

    /// <summary>A new scene has no card of the old one: a card still showing goes with it.</summary>
    internal void SceneChanged()
    {
        Close();
        Card = null;
    }
}

/// <summary>
/// The interstitial card on the screen: a full-screen panel, opened by <see cref="AdvertLayer.ShowInterstitial"/>,
/// closed by a click or a key in a later frame. Its look is built by the scene.
/// </summary>
public sealed class InterstitialCard : Component
{
    long openedFrame;

    internal void Open()
    {
        openedFrame = Time.Frame;
        GameObject.SetActive(true);
    }

    internal void Shut() => GameObject.SetActive(false);

    protected internal override void Update()
    {
        // The key or click that led here belongs to the frame that opened the card.
        if (!Game.Adverts.Showing || Time.Frame <= openedFrame)
            return;
        var input = Game.Ui.Input;
        if (
            input.KeysPressed.Count > 0
            || input.WasPressed(Ui.MouseButton.Left)
            || input.WasPressed(Ui.MouseButton.Right)
        )
            Game.Adverts.Close();
    }
}

/*
 * Builds the sign-in panel's object tree and hands back the AuthenticateNode that runs it, with
 * its button fields filled. Create makes a root, a card on it and a column in the card, then adds
 * the buttons from top to bottom. The node's Awake sets which buttons show and connects their
 * clicks, so the fields and the anonymousOnDevice switch have to be set before the root is
 * activated.
 */
using System.Numerics;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static korvo.SignInWidgets;

namespace korvo;

/// <summary>
/// Builds the sign-in panel in the house look under a screen's canvas: a card of method buttons in a column
/// (hidden ones close up), inactive until <see cref="AuthenticateNode.Show"/>.
/// </summary>
public static class AuthenticatePanel
{
    public const string ObjectName = "Sign In Panel";
    public const string MethodsName = "Sign In Methods";
    public const string AnonymousName = "Guest Button";
    public const string EmailName = "Email Button";
    public const string FacebookName = "Facebook Button";
    public const string GoogleName = "Google Button";
    public const string PlayGamesName = "Play Games Button";
    public const string AppleName = "Apple Button";
    public const string GameCenterName = "Game Center Button";

    public static readonly Vector2 CardSize = new(FormWidth, 952);
    /// <summary>
    /// Width of the column and of each button in it; the layout group does not stretch buttons, so
    /// each is given this width itself.
    /// </summary>
    public const float ButtonWidth = 720f;

    /// <summary>The panel under <paramref name="canvas"/>, its card centred at <paramref name="cardCentre"/>; set its switches before showing it.</summary>
    public static AuthenticateNode Create(Transform canvas, Vector2 cardCentre)
    {
        var root = Stretched(canvas, ObjectName);
        // Off before the node is added, so that the caller can still set switches which the node's
        // Awake reads, such as anonymousOnDevice.
        root.gameObject.SetActive(false);
        var card = Child(root, MethodsName, cardCentre, CardSize);
        Panel(card, CardSize, floating: true);
        Term(card, "Title", "TXT_SIGNIN_TITLE", 56, HouseArt.Ink, new Vector2(0, 380), new Vector2(720, 96), bold: true);
        Term(card, "Caption", "TXT_SIGNIN_CAPTION", 32, HouseArt.InkSecondary, new Vector2(0, 296), new Vector2(760, 56));
        // Centred at -96 and 664 high, the column spans 236 down to -428 inside a card that
        // reaches from 476 to -476. With five buttons showing, four gaps of 16 take 64 and leave
        // 120 for each.
        var column = Child(card, "Methods", new Vector2(0, -96), new Vector2(ButtonWidth, 664));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpandHeight = false;
        layout.childForceExpandWidth = false;
        // The group only places the buttons and leaves their size alone.
        layout.childControlHeight = false;
        layout.childControlWidth = false;

        var node = root.gameObject.AddComponent<AuthenticateNode>();
        // The card, not the root: hiding the methods during a sign-in must leave the node active,
        // since its OnDisable drops the sign-in events.
        node.signInMethodsNode = card.gameObject;
        node.playGamesButton = Method(column, PlayGamesName, "TXT_SIGNIN_PLAY_GAMES", "P", Color.Hex("#22C55E"));
        node.googleButton = Method(column, GoogleName, "TXT_SIGNIN_GOOGLE", "G", Color.Hex("#3B82F6"));
        node.facebookButton = Method(column, FacebookName, "TXT_SIGNIN_FACEBOOK", "f", Color.Hex("#1877F2"));
        node.signInAppleButton = Method(column, AppleName, "TXT_SIGNIN_APPLE", "A", HouseArt.Ink);
        node.gameCenterButton = Method(column, GameCenterName, "TXT_SIGNIN_GAME_CENTER", "C", Color.Hex("#A855F7"));
        // The zero positions are placeholders, because the layout group sets the place from the
        // order of creation.
        node.signInByEmailButton = Primary(column, EmailName, "TXT_SIGNIN_EMAIL", Vector2.Zero, ButtonWidth);
        node.anonymousButton = Secondary(column, AnonymousName, "TXT_SIGNIN_GUEST", Vector2.Zero, ButtonWidth);
        return node;
    }

    private static Button Method(Transform column, string name, string term, string letter, Color color)
    {
        var button = Secondary(column, name, term, Vector2.Zero, ButtonWidth);
        Badge(button, letter, color);
        return button;
    }
}

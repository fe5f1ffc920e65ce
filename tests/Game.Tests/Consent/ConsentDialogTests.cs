/*
 * Drives the consent dialog with simulated pointer input and checks its labels, its answer, its
 * links and the scrolling of long messages. Show instantiates the template, fills in the texts and
 * steps a frame; Tap then presses and releases at screen points that Centre and LinkCentre read
 * from the resulting layout. Tests that follow links replace App.Urls with an opener whose
 * callback records the address or plays a failure, so no browser is started.
 */
using System.Numerics;
using App.Content.Consent;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using Oru.OruL;

namespace Game.Tests.Consent;

public class ConsentDialogTests
{
    private static DefaultDialog Show(TestHost t, string message, string? developerText = null)
    {
        var dialog = ConsentDialogTemplate.Create().Instantiate().GetComponent<DefaultDialog>()!;
        dialog.SetText(message, developerText ?? ConsentRig.Info().GetDeveloperLinksText());
        // Positions of buttons and links are read right after this method, so the frame has to run
        // before it returns.
        t.Host.Step();
        return dialog;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the pointer is seen down and then up.
    /// Both use the same point, which keeps the gesture a tap and not a drag.
    /// </summary>
    private static void Tap(TestHost t, Vector2 screen)
    {
        t.Host.Pointer.Press(screen);
        t.Host.Step();
        t.Host.Pointer.Release(screen);
        t.Host.Step();
    }

    private static Vector2 Centre(Component c) => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Link areas are in the text's local space and must be converted before they can be tapped.
    /// First throws when the layout holds no such link, so a wrong address fails here and not as a
    /// missed tap.
    /// </summary>
    private static Vector2 LinkCentre(Text text, string link)
    {
        var area = text.Layout.Links.First(l => l.Link == link).Area;
        return text.RectTransform.LocalToScreenPoint(area.Center);
    }

    /// <summary>
    /// French stands for a device language without labels of its own: it gets the English ones.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "同意しない", "同意する")]
    [InlineData(SystemLanguage.English, "Disagree", "Agree")]
    [InlineData(SystemLanguage.French, "Disagree", "Agree")]
    public void The_buttons_speak_japanese_only_on_a_japanese_device(SystemLanguage language, string disagree, string agree)
    {
        using var t = new TestHost();
        t.Engine.App.SystemLanguage = language;

        var dialog = Show(t, "May we?");

        Assert.Equal((disagree, agree), (dialog._disagreeText!.Value, dialog._agreeText!.Value));
        Assert.Equal("May we?", dialog._messageText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_button_answers_and_a_tap_beside_the_card_does_not(bool agree)
    {
        using var t = new TestHost();
        var dialog = Show(t, "May we?");
        bool? answer = null;
        // The wait starts before any tap and is deliberately not awaited, since the test itself
        // must step the frames that let it finish. A null answer means the dialog is still
        // waiting.
        _ = Answer();
        async Task Answer() => answer = await dialog.WaitConsent();

        Tap(t, new Vector2(5, 5));
        // Gives a wrongly accepted tap time to deliver its answer before null is asserted.
        t.Host.RunSeconds(0.3f);
        Assert.Null(answer);
        Tap(t, Centre(agree ? dialog._agreeButton! : dialog._disagreeButton!));
        t.Host.RunSeconds(0.2f);

        Assert.Equal(agree, answer);
    }

    /// <summary>
    /// The two conditions are tested apart. The third row is https but the developer text carries a
    /// different address; the last two match the developer text exactly and are refused for their
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", "https://example.org/terms", true)]
    [InlineData("https://example.org/privacy", "https://example.org/privacy", true)]
    [InlineData("https://elsewhere.example/win", "https://example.org/terms", false)]
    [InlineData("javascript:alert(1)", "javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", "file:///etc/passwd", false)]
    public void A_link_in_the_message_opens_only_when_the_developer_text_carries_it_and_it_is_http(string messageLink, string termsUrl, bool opens)
    {
        using var t = new TestHost();
        var opened = new List<string>();
        t.Engine.App.Urls = new UrlOpener(t.Engine.Log, info => { opened.Add(info.ArgumentList[0]); return true; });
        var info = ConsentRig.Info();
        info._termsOfServiceUrl = termsUrl;
        var dialog = Show(t, $"Read <link={messageLink}>this page</link> first.", info.GetDeveloperLinksText());

        Tap(t, LinkCentre(dialog._messageText!, messageLink));

        Assert.Equal(opens ? [new Uri(messageLink).AbsoluteUri] : [], opened);
        // Following or refusing a link must not count as an answer to the dialog.
        Assert.False(dialog.IsSelected);
    }

    /// <summary>
    /// The filler sentence has 52 characters, so 40 of them give 2080 and overflow the area, while
    /// a single one fits and leaves nothing to scroll.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(1, false)]
    public void A_message_too_long_for_its_area_shows_its_start_and_scrolls_under_a_drag_to_its_last_link(int sentences, bool scrolls)
    {
        using var t = new TestHost();
        var opened = new List<string>();
        t.Engine.App.Urls = new UrlOpener(t.Engine.Log, info => { opened.Add(info.ArgumentList[0]); return true; });
        var filler = string.Concat(Enumerable.Repeat("We and our partners measure how the game is played. ", sentences));
        const string link = "https://example.org/privacy";
        var dialog = Show(t, filler + $"Read <link={link}>the policy</link>.");
        var text = dialog._messageText!;
        var area = text.SceneObject.Parent!.GetComponent<RectTransform>()!;
        bool Inside(Vector2 p) => area.ScreenRect.Contains(p);
        // Taken before any drag, because scrolling moves the text and the same glyph would then
        // give another screen point.
        var firstLine = text.RectTransform.LocalToScreenPoint(text.Layout.Glyphs[0].Baseline);
        var linkHiddenAtFirst = !Inside(LinkCentre(text, link));

        // Each pass drags 100 units, from 50 below the centre to 50 above it, in five moves of 20.
        // A short message skips the loop as its link is already visible. The limit of 30 passes
        // ends the test with a failed assertion if scrolling does not work.
        for (var i = 0; i < 30 && !Inside(LinkCentre(text, link)); i++)
        {
            // Drag upwards inside the area, the way a finger pulls a page up.
            var from = area.ScreenRect.Center - new Vector2(0, 50);
            t.Host.Pointer.Press(from);
            t.Host.Step();
            for (var k = 1; k <= 5; k++)
            {
                t.Host.Pointer.MoveTo(from + new Vector2(0, 20 * k));
                t.Host.Step();
            }
            // The same point as the last move (20 * 5 = 100), so the release adds no further
            // movement.
            t.Host.Pointer.Release(from + new Vector2(0, 100));
            t.Host.Step();
        }
        Tap(t, LinkCentre(text, link));

        Assert.True(Inside(firstLine), "the message's first line is within the area");
        Assert.Equal(scrolls, linkHiddenAtFirst);
        Assert.Equal(scrolls, area.SceneObject.GetComponent<DialogMessageScroll>()!.ScrollRange > 0f);
        // Exactly one entry: the tap opened the link and none of the drags did.
        Assert.Equal([link], opened);
        Assert.False(dialog.IsSelected);
    }

    [Fact]
    public void The_developer_links_open_the_developer_pages()
    {
        using var t = new TestHost();
        var opened = new List<string>();
        t.Engine.App.Urls = new UrlOpener(t.Engine.Log, info => { opened.Add(info.ArgumentList[0]); return true; });
        var dialog = Show(t, "May we?");

        Tap(t, LinkCentre(dialog._developerText!, "https://example.org/terms"));
        Tap(t, LinkCentre(dialog._developerText!, "https://example.org/privacy"));

        Assert.Equal(["https://example.org/terms", "https://example.org/privacy"], opened);
    }

    /// <summary>
    /// "missing" throws at launch, "gives up" starts and later exits with code 3, and "opens" never
    /// completes its exit task, like a browser that keeps running. The first two must show the
    /// notice.
    /// </summary>
    [Theory]
    [InlineData("missing", true)]
    [InlineData("gives up", true)]
    [InlineData("opens", false)]
    public void A_link_no_browser_can_open_shows_its_address_beneath_the_dialog_and_copies_it(string opener, bool shown)
    {
        using var t = new TestHost();
        var exit = new TaskCompletionSource<int>();
        t.Engine.App.Urls = new UrlOpener(t.Engine.Log, launch: _ => opener == "missing" ? throw new System.ComponentModel.Win32Exception("No such file or directory") : exit.Task);
        var clipboard = new MemoryClipboard();
        t.Engine.App.Clipboard = clipboard;
        var dialog = Show(t, "May we?");
        var notice = dialog._developerText!.GetComponent<DialogLink>()!._unopenedPanel!;
        Assert.False(notice.ActiveInHierarchy);

        Tap(t, LinkCentre(dialog._developerText!, "https://example.org/privacy"));
        // The exit code arrives only after the tap, when the opener already holds the pending
        // task; the two frames that follow let the dialog react to it.
        if (opener == "gives up") exit.SetResult(3);
        t.Host.Step(2);

        Assert.Equal(shown, notice.ActiveInHierarchy);
        Assert.Equal(shown ? "https://example.org/privacy" : null, clipboard.Text);
        Assert.False(dialog.IsSelected);
    }

    [Fact]
    public void An_automated_player_sees_the_consent_screen_and_its_press_point_agrees()
    {
        using var t = new TestHost();
        var dialog = Show(t, "May we?");
        var screen = t.Engine.Scenes.FindFirst<IAutoPlayScreen>()!;
        bool? answer = null;
        _ = Answer();
        async Task Answer() => answer = await dialog.WaitConsent();

        Assert.Equal(("Consent", true), (screen.ScreenName, screen.IsShowing));
        // The press point is used as a screen position without conversion, and the true answer
        // below shows that it lies on the agree button.
        Tap(t, screen.PressPoint!.Value);
        t.Host.RunSeconds(0.2f);

        Assert.True(answer);
        // Once answered, the screen reports neither itself nor a press point, so an automated
        // player has nothing left to press here.
        Assert.Equal((false, null), (screen.IsShowing, screen.PressPoint));
    }
}

/*
 * Runs the consent flow with scripted requesters, dialogs and tools, and checks what is stored,
 * how the tools are started and whether the user is asked again. ConsentRig.Launch plays one
 * launch; calling it twice on one TestHost imitates a restart, because the preferences carry over.
 * The settled key decides whether a later launch asks again, while the approved key decides
 * between Init(in) and Init(out). When the dialog cannot be used or breaks, the tools are opted in
 * and settled stays absent. The last tests cover tools that throw or hang.
 */
using Engine;
using Game.Tests.Consent.Fakes;
using Game.Tests.Data;
using Oru.OruL;
using Oru.PTT;

namespace Game.Tests.Consent;

public class ConsentFlowTests
{
    [Theory]
    [InlineData(true, 1, "Init(in)")]
    [InlineData(false, 0, "Init(out)")]
    public void A_message_asks_the_user_once_and_the_answer_decides_every_later_launch(bool agree, int approved, string init)
    {
        using var t = new TestHost();
        var shown = new List<(string Message, string Developer)>();
        var dialog = AnsweringDialog.Template(agree, shown);
        var first = new ScriptedRequester(ConsentRig.MessageAnswer);
        var tools = new[] { new FakeTool(), new FakeTool() };

        Assert.True(ConsentRig.Launch(t, first, dialog, tools));

        var (message, developer) = Assert.Single(shown);
        // The placeholders of MessageAnswer are filled from ConsentRig.Info(): %D_NAME% gives the
        // name, %P_LINK% the privacy address and %T_LINK% the terms address.
        Assert.Equal("Lume Games asks: may we track? <link=https://example.org/privacy>policy</link> <link=https://example.org/terms>terms</link>", message);
        Assert.Equal(ConsentRig.Info().GetDeveloperLinksText(), developer);
        Assert.Equal((approved, 1), ConsentRig.Stored());
        Assert.All(tools, tool => Assert.Equal([init], tool.Calls));
        // The closed dialog is looked for only after another frame, which gives its removal time
        // to take effect.
        t.Host.Step();
        Assert.Empty(t.Engine.Scenes.FindAll<AnsweringDialog>(true));

        // A fresh requester starts its count at zero, so zero requests afterwards prove that the
        // stored decision was used before the server was asked.
        var second = new ScriptedRequester(ConsentRig.MessageAnswer);
        var later = new FakeTool();
        Assert.True(ConsentRig.Launch(t, second, dialog, [later]));

        Assert.Equal(0, second.Requests);
        Assert.Single(shown);
        Assert.Equal([init], later.Calls);
    }

    /// <summary>
    /// The message in NoMessageAnswer is two spaces, so blank text counts as no message. Approval
    /// is stored as 1 but settled stays absent, which is why the shared requester counts two
    /// requests.
    /// </summary>
    [Fact]
    public void No_message_opts_in_and_leaves_the_decision_open_so_the_next_launch_asks_again()
    {
        using var t = new TestHost();
        var shown = new List<(string, string)>();
        var requester = new ScriptedRequester(ConsentRig.NoMessageAnswer);
        var tool = new FakeTool();

        Assert.True(ConsentRig.Launch(t, requester, AnsweringDialog.Template(false, shown), [tool]));
        Assert.True(ConsentRig.Launch(t, requester, AnsweringDialog.Template(false, shown), [tool]));

        Assert.Equal(2, requester.Requests);
        Assert.Empty(shown);
        Assert.Equal((1, -1), ConsentRig.Stored());
        Assert.Equal(["Init(in)", "Init(in)"], tool.Calls);
    }

    [Fact]
    public void A_message_under_a_default_settles_without_asking()
    {
        using var t = new TestHost();
        var shown = new List<(string, string)>();
        var tool = new FakeTool();

        // The dialog would refuse if it were shown, so a stored approval of 1 also shows that
        // hasDefault bypassed it.
        Assert.True(ConsentRig.Launch(t, new ScriptedRequester(ConsentRig.MessageAnswer), AnsweringDialog.Template(false, shown), [tool], hasDefault: true));

        Assert.Empty(shown);
        Assert.Equal((1, 1), ConsentRig.Stored());
        Assert.Equal(["Init(in)"], tool.Calls);
    }

    /// <summary>
    /// The cases fail at different stages: nothing to instantiate, an instance that lacks the
    /// dialog component, and an exception while building. The string only labels the case in a
    /// failed assertion.
    /// </summary>
    public static TheoryData<string, Template?> UnusableDialogs => new()
    {
        { "no template", null },
        { "a template without a dialog", new Template("Empty", parent => new SceneObject("Empty", parent)) },
        { "a template that cannot be built", new Template("Throws", _ => throw new InvalidOperationException("dialog template broke")) },
    };

    [Theory]
    [MemberData(nameof(UnusableDialogs))]
    public void Without_a_usable_dialog_the_user_was_not_asked_and_the_next_launch_asks_again(string why, Template? dialog)
    {
        using var t = new TestHost();
        var requester = new ScriptedRequester(ConsentRig.MessageAnswer);
        var tool = new FakeTool();

        Assert.True(ConsentRig.Launch(t, requester, dialog, [tool]), why);

        // Never a refusal the user did not give: opted in by default, nothing settled.
        Assert.Equal((1, -1), ConsentRig.Stored());
        Assert.Equal(["Init(in)"], tool.Calls);

        // This launch gets a working dialog that refuses. The result (0, 1) shows that the opt-in
        // stored by default earlier does not stand in the way of a real answer.
        var shown = new List<(string, string)>();
        Assert.True(ConsentRig.Launch(t, requester, AnsweringDialog.Template(false, shown), [new FakeTool()]));
        Assert.Equal(2, requester.Requests);
        Assert.Single(shown);
        Assert.Equal((0, 1), ConsentRig.Stored());
    }

    [Fact]
    public void A_dialog_that_breaks_leaves_the_decision_open_and_the_services_still_start()
    {
        using var t = new TestHost();
        var tool = new FakeTool();

        Assert.True(ConsentRig.Launch(t, new ScriptedRequester(ConsentRig.MessageAnswer), BrokenDialog.Template(), [tool]));

        Assert.Equal((1, -1), ConsentRig.Stored());
        Assert.Equal(["Init(in)"], tool.Calls);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("dialog broke"));
    }

    [Fact]
    public void A_switch_that_throws_is_logged_and_the_others_still_start()
    {
        using var t = new TestHost();
        var good = new FakeTool();

        // The throwing tool comes first, so the good one is reached only if the flow carries on
        // after the failure.
        Assert.True(ConsentRig.Launch(t, new ScriptedRequester(null), null, [new FakeTool(throws: true), good]));

        Assert.Equal(["Init(in)"], good.Calls);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("FakeTool failed to initialise: service missing"));
    }

    [Fact]
    public void A_switch_that_never_finishes_holds_the_launch_ten_seconds_at_most()
    {
        using var t = new TestHost();
        var consent = new PrivacyTrackingConsent([new FakeTool(holds: true), new FakeTool()], ConsentRig.Info(), null, new ScriptedRequester(null));

        // Initialize is called directly, not through Launch, so that the test controls how much
        // game time passes. At 9.5 s the run must still wait; at 10.5 s it must have completed
        // successfully, although one tool never finished.
        var run = consent.Initialize(false, true);
        t.Host.RunSeconds(9.5f);
        Assert.False(run.IsCompleted);
        t.Host.RunSeconds(1f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("FakeTool did not finish initialising within 10 s"));
    }

    [Fact]
    public void Switching_later_reaches_every_service_in_order_even_past_one_that_throws()
    {
        using var t = new TestHost();
        var a = new FakeTool();
        var b = new FakeTool();
        // The throwing switch sits between the two recording ones, so b is reached only if its
        // exception is contained. An exception escaping OptOut or OptIn would fail the test as
        // well.
        var consent = new PrivacyTrackingConsent([a, new ThrowingSwitch(), b], ConsentRig.Info(), null, new ScriptedRequester(null));

        Assert.Same(consent, PrivacyTrackingConsent.Controller);
        consent.OptOut();
        consent.OptIn();

        Assert.Equal(["OptOut", "OptIn"], a.Calls);
        Assert.Equal(["OptOut", "OptIn"], b.Calls);
    }

    /// <summary>
    /// Init succeeds, so this tool fails only when the choice is switched later, unlike
    /// FakeTool(throws: true), which fails on start.
    /// </summary>
    private sealed class ThrowingSwitch : IPrivacyTrackingTool
    {
        public Task Init(bool isOptIn) => Task.CompletedTask;

        public void OptIn() => throw new InvalidOperationException("down");

        public void OptOut() => throw new InvalidOperationException("down");
    }
}

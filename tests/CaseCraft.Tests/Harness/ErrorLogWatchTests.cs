/*
 * Tests FailOnUnexpectedErrorsAttribute by calling its After by hand, with a component that throws
 * on each step as the source of errors. After moves a static position through the log, so a call
 * judges just the lines logged since the one before, and the order of calls matters.
 */
using System.Reflection;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using Xunit.Sdk;

namespace CaseCraft.Tests.Harness;

public sealed class ErrorLogWatchTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly FailOnUnexpectedErrorsAttribute _watch = new();
    /// <summary>
    /// Any method would do, because After does not look at its argument.
    /// </summary>
    private readonly MethodInfo _method = typeof(ErrorLogWatchTests).GetMethod(nameof(Dispose))!;

    public void Dispose() => _tw.Dispose();

    private sealed class ThrowsEveryFrame : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken every frame");
    }

    [Fact]
    public void A_component_that_throws_every_frame_fails_the_test_unless_the_test_expects_it()
    {
        _watch.After(_method); // what this test's set-up logged is not the point here
        _tw.World.CreateObject("Broken").Add<ThrowsEveryFrame>();
        _tw.Step(3);
        // This call also moves past the three errors, so they do not fail this test when the
        // harness checks it at the end.
        var failure = Assert.Throws<XunitException>(() => _watch.After(_method));
        Assert.Contains("3 unexpected error line(s)", failure.Message);
        Assert.Contains("broken every frame", failure.Message);

        _tw.ExpectErrors("broken every frame");
        _tw.Step(2);
        Log.Warning("warnings never fail a test");
        _watch.After(_method);
    }
}

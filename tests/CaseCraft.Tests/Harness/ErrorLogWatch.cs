using System.Reflection;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;
using Xunit.Sdk;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// Fails every test that logs an error it did not declare. The engine catches what a component throws and
/// logs it, so without this a component that breaks every frame would pass every test. A test declares the
/// errors it provokes with <see cref="ExpectErrorsAttribute"/> or, when it knows them only while running,
/// <see cref="ExpectErrors"/> (also on <see cref="TestWorld.ExpectErrors"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    // Open for the whole run, so what a test class's constructor logs (scenes are often loaded there) counts
    // for the test that follows; each check looks at the lines since the previous one.
    private static readonly LogCapture s_capture = Log.Capture();
    private static readonly List<string> s_expected = new();
    private static int s_checked;

    /// <summary>Lets error lines containing any of the fragments pass for the running test.</summary>
    public static void ExpectErrors(params string[] fragments)
    {
        lock (s_expected) s_expected.AddRange(fragments);
    }

    public override void Before(MethodInfo methodUnderTest)
    {
        if (SeparateProcessCollection.Holds(methodUnderTest)) return;
        foreach (var declared in methodUnderTest.GetCustomAttributes<ExpectErrorsAttribute>(inherit: true))
            ExpectErrors(declared.Fragments);
    }

    /// <summary>
    /// Waits until the work the game handed to the thread pool has finished, so its lines land in the test that
    /// started it rather than in a capture the next test opens; false when it was still running at the limit.
    /// </summary>
    public static bool AwaitBackgroundWork() => BackgroundWork.WaitIdle(TimeSpan.FromSeconds(30));

    public override void After(MethodInfo methodUnderTest)
    {
        if (SeparateProcessCollection.Holds(methodUnderTest)) return;
        bool idle = AwaitBackgroundWork();
        var lines = s_capture.Lines;
        int from = Math.Min(s_checked, lines.Count);
        s_checked = lines.Count;
        string[] expected;
        lock (s_expected)
        {
            expected = s_expected.ToArray();
            s_expected.Clear();
        }
        var unexpected = new List<string>();
        for (int i = from; i < lines.Count; i++)
        {
            var (level, message) = lines[i];
            if (level == LogLevel.Error && !expected.Any(f => message.Contains(f, StringComparison.Ordinal))) unexpected.Add(message);
        }
        if (!idle)
            throw new XunitException($"{BackgroundWork.Running} piece(s) of background work were still running 30 s after the test; "
                + "let them end (release what they wait on, close the server) so they cannot log into the next test.");
        if (unexpected.Count == 0) return;
        throw new XunitException(
            $"{unexpected.Count} unexpected error line(s) in the log (declare expected ones with [ExpectErrors(\"...\")]):\n"
            + string.Join("\n", unexpected.Select(e => "  " + FirstLine(e))));
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end];
    }
}

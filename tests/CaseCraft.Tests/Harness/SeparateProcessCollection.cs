using System.Reflection;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// Tests that only drive the built game in processes of their own (a window under Xvfb, headless runs). They
/// share none of this process's records, so they run beside the in-process tests instead of after them, the
/// window and the headless runs in two collections so they overlap each other too.
/// </summary>
public static class SeparateProcessCollection
{
    /// <summary>
    /// True for a test of those collections. What they check is the game process's own log and output; this
    /// process's log at that moment belongs to the in-process test running beside them.
    /// </summary>
    public static bool Holds(MethodInfo test) =>
        test.DeclaringType is { } type
        && CustomAttributeData.GetCustomAttributes(type).FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))
            ?.ConstructorArguments.FirstOrDefault().Value is WindowProcessCollection.Name or LongWindowProcessCollection.Name or HeadlessProcessCollection.Name;
}

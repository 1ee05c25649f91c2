namespace CaseCraft.Tests.Harness;

/// <summary>The test provokes error lines containing these fragments on purpose; they do not fail it.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ExpectErrorsAttribute : Attribute
{
    public ExpectErrorsAttribute(params string[] fragments) => Fragments = fragments;

    public string[] Fragments { get; }
}

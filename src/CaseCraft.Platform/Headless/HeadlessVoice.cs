namespace CaseCraft.Platform.Headless;

/// <summary>One voice of the headless backend as last set.</summary>
public sealed class HeadlessVoice
{
    public HeadlessVoice(int id, string clip, bool loop)
    {
        Id = id;
        Clip = clip;
        Loop = loop;
    }

    public int Id { get; }
    public string Clip { get; }
    public bool Loop { get; }
    public float Volume { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Pan { get; set; }
}

/*
 * Relays ad notifications from the code that runs the ads to whoever subscribed, keeping no state
 * besides the handler lists. Any caller may subscribe, but raising goes through the internal
 * methods, so it stays within this assembly. Handlers run synchronously, in subscription order,
 * before the raising call returns.
 */
namespace CaseCraft.Platform.Ads;

/// <summary>The notifications of one MAX format; a format raises only those that apply to it.</summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    /// <summary>
    /// Carries no ad info, unlike a display failure: handlers get just the unit id and the error.
    /// </summary>
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>
    /// With no subscribers the event is null and the call does nothing; a handler that throws skips
    /// the later ones and the exception reaches the raiser.
    /// </summary>
    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void DisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Displayed(string unit, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void Clicked(string unit, MaxAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void Hidden(string unit, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void Rewarded(string unit, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
}

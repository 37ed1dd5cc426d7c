namespace Fornelly.Ads.Sdk;

/// <summary>The events every ad raises, a banner view and a full-screen ad alike.</summary>
public interface IAdEvents
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
}

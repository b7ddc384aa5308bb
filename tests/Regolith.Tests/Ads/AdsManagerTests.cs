/*
 * Checks how AdsManager hands requests to two spy networks given to it in a fixed order. Both
 * spies write into one shared list, so a test can compare the exact sequence of questions and
 * requests across the networks. The constructor configures the manager and runs one frame, which
 * starts it; the request tests then clear the list and compare what their own calls add.
 */
using Regolith.Ads;
using Regolith.Platform;
using Regolith.Tests.Data;

namespace Regolith.Tests.Ads;

/// <summary>How the manager passes requests to its networks, in their order.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly DataHost _data = new();
    private readonly List<string> _calls = new();
    private readonly SpyAdsService _first;
    private readonly SpyAdsService _second;
    private readonly AdsManager _manager;

    public AdsManagerTests()
    {
        var holder = new GameObject("Ads");
        _first = holder.AddComponent<SpyAdsService>();
        _second = holder.AddComponent<SpyAdsService>();
        (_first.NetworkName, _first.Calls) = ("A", _calls);
        (_second.NetworkName, _second.Calls) = ("B", _calls);
        _manager = holder.AddComponent<AdsManager>();
        _manager.Configure(_first, _second);
        // Adding and configuring the manager does not register it yet; the frame run next does
        // that and calls Init on both networks.
        Assert.Null(AdsManager.For(_data.Host.Engine));
        _data.Host.RunFrames(1);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_manager_registers_itself_and_starts_its_networks_in_order_when_it_starts()
    {
        Assert.Same(_manager, AdsManager.For(_data.Host.Engine));
        Assert.Equal(["A init", "B init"], _calls);
    }

    // What is ready where, the request, the answer, and what the networks were asked.
    public static TheoryData<AdsType?, AdsType?, AdsType, bool, string[]> Requests() => new()
    {
        { AdsType.Intersitial, AdsType.Intersitial, AdsType.Intersitial, false, [] },
        { null, null, AdsType.Reward, false, ["A ready Reward", "B ready Reward"] },
        { null, AdsType.Reward, AdsType.Reward, true, ["A ready Reward", "B ready Reward", "B show Reward"] },
        { AdsType.CrossPromo, AdsType.CrossPromo, AdsType.CrossPromo, true, ["A ready CrossPromo", "A show CrossPromo"] },
    };

    /// <summary>
    /// In the interstitial row both networks have one ready, yet neither is even asked. With only B
    /// ready for Reward, A is asked first, then B is asked and shows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_goes_to_the_first_network_with_that_kind_ready_and_interstitials_to_none(
        AdsType? firstReady, AdsType? secondReady, AdsType request, bool answer, string[] asked)
    {
        Ready(_first, firstReady);
        Ready(_second, secondReady);
        // Drops "A init" and "B init", which the constructor's frame left in the list.
        _calls.Clear();

        Assert.Equal(answer, _manager.ShowAds(request, null));
        Assert.Equal(asked, _calls);
    }

    [Fact]
    public void Loaded_stops_at_the_first_ready_network_and_hiding_asks_every_one()
    {
        _first.Ready.Add(AdsType.Reward);
        _calls.Clear();

        Assert.True(_manager.IsAdsLoaded(AdsType.Reward));
        _manager.HideAds(AdsType.Banner);

        // B is not asked about Reward because A already said yes.
        Assert.Equal(["A ready Reward", "A hide Banner", "B hide Banner"], _calls);
    }

    private static void Ready(SpyAdsService service, AdsType? kind)
    {
        if (kind is { } ready)
        {
            service.Ready.Add(ready);
        }
    }
}

/*
 * Checks the coin burst: hidden coins under a container fly out, pay their shares into the stored
 * balance, and the container then hides itself and runs the registered end actions. Each test
 * builds a Coins fixture, calls Show to activate the container, and moves simulated time forward
 * through the host, so timings depend on frames and not on real waiting. Results are read from
 * playerPrefz, from the container's active flag and from the host's list of played sounds. The
 * fixture touches the static cashHandler.instance, so it must be disposed before another test
 * relies on that field.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Play;

public class CoinContainerTests
{
    /// <summary>A coin container with n hidden coins, a counter holding a coin display, and a coin sound.</summary>
    sealed class Coins : IDisposable
    {
        public Coins(int n, float reward)
        {
            Host = new HeadlessHost();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var counter = new GameObject("Counter");
            counter.transform.SetParent(canvas.transform);
            counter.transform.position = new Vector2(400, 800);
            var text = counter.AddComponent<Text>();
            Display = counter.AddComponent<cashHandler>();
            Display.myCash = text;
            var start = new GameObject("Start");
            var go = new GameObject("Container");
            // The container is switched off before its components are added, so the burst does not
            // begin until Show activates it, with target, start, reward and coins already in
            // place.
            go.SetActive(false);
            go.transform.SetParent(canvas.transform);
            Sound = go.AddComponent<AudioSource>();
            Sound.clip = new AudioClip("coins", new float[1000], 1000); // one second long
            Control = go.AddComponent<CashCollectionControll>();
            Control.TargetPosition = counter;
            Control.StartingPosition = start;
            Control.totalCash = reward;
            for (int i = 0; i < n; i++)
            {
                var coin = new GameObject("Coin" + i);
                coin.transform.SetParent(go.transform);
                coin.transform.localPosition = new Vector2(50 * i, -100);
                coin.AddComponent<SaveCoinStartingPos>();
                coin.SetActive(false);
            }
            // Steps of 5 ms are fine enough for the 20 ms windows that the timing tests assert.
            Host.FrameTime = 0.005f;
        }

        public HeadlessHost Host { get; }
        public CashCollectionControll Control { get; }
        public cashHandler Display { get; }
        public AudioSource Sound { get; }

        public void Show() => Control.gameObject.SetActive(true);

        /// <summary>
        /// The static instance would outlive this host, and a later display only registers itself
        /// when no earlier one holds the place.
        /// </summary>
        public void Dispose() { cashHandler.instance = null; Host.Dispose(); }
    }

    /// <summary>
    /// The share is cut to a whole number per coin, so the remainder is lost: 150 over 7 coins
    /// gives 21 each and 147 in all, and 300 over 7 gives 42 each and 294.
    /// </summary>
    [Theory]
    [InlineData(10, 150f, 150)]
    [InlineData(7, 150f, 147)]
    [InlineData(7, 300f, 294)]
    [InlineData(3, 0f, 0)]
    public void Each_coin_pays_the_whole_part_of_its_share(int n, float reward, int paid)
    {
        using var c = new Coins(n, reward);
        c.Show();
        c.Host.RunSeconds(3f);
        Assert.Equal(paid, playerPrefz.getCash());
    }

    [Fact]
    public void With_two_coins_the_container_goes_after_the_first_and_the_second_still_pays()
    {
        using var c = new Coins(2, 100f);
        float? ranAt = null;
        // The ??= keeps the time of the first run, so a repeated call could not move it.
        c.Control.OnComplete.AddListener(() => ranAt ??= Time.time);
        c.Show();
        float? hiddenAt = null;
        int cashWhenHidden = -1;
        while (Time.time < 3f)
        {
            c.Host.Frame();
            // Balance and time are taken in the first frame that finds the container hidden, which
            // separates the first coin's 50 from the second's, paid later.
            if (hiddenAt is null && !c.Control.gameObject.activeSelf) { hiddenAt = Time.time; cashWhenHidden = playerPrefz.getCash(); }
        }
        Assert.NotNull(hiddenAt);
        Assert.Equal(50, cashWhenHidden);
        Assert.Equal(100, playerPrefz.getCash());
        Assert.InRange(hiddenAt!.Value, 1.365f, 1.385f);     // first landing at 1.35 s, put away 0.02 s later
        Assert.InRange(ranAt!.Value - hiddenAt.Value, 0.99f, 1.01f);
    }

    [Fact]
    public void Actions_registered_by_several_presses_run_in_order_at_the_end()
    {
        using var c = new Coins(10, 150f);
        var log = new List<string>();
        c.Control.OnComplete.AddListener(() => log.Add("replay"));
        c.Control.OnComplete.AddListener(() => log.Add("home"));
        c.Show();
        c.Host.RunSeconds(2.7f);
        Assert.Empty(log);
        c.Host.RunSeconds(0.1f); // ninth coin put away at 1.77 s; the end step is due 1 s later
        Assert.Equal(new[] { "replay", "home" }, log);
    }

    [Fact]
    public void Coins_go_back_to_their_places_and_the_burst_can_run_again()
    {
        // Four coins share 40, so a burst pays 10 each and two bursts leave 80.
        using var c = new Coins(4, 40f);
        var places = Enumerable.Range(0, 4).Select(i => c.Control.transform.GetChild(i).localPosition).ToArray();
        c.Show();
        c.Host.RunSeconds(0.1f);
        Assert.True(c.Control.transform.GetChild(0).gameObject.activeSelf);
        c.Host.RunSeconds(3f);
        Assert.False(c.Control.gameObject.activeSelf);
        // Only the first three are compared, because the container goes once the last but one coin
        // is put away, while the fourth is still on its way.
        Assert.Equal(places.Take(3), Enumerable.Range(0, 3).Select(i => c.Control.transform.GetChild(i).localPosition));
        c.Show();
        c.Host.RunSeconds(3f);
        Assert.Equal(80, playerPrefz.getCash());
    }

    [Fact]
    public void Coin_sound_starts_after_2_seconds_only_when_silent_and_pauses_at_the_end_test()
    {
        // Thirty coins keep the container up past 2 s (ten are put away by 1.77 s, which stops the sound's wait).
        using var c = new Coins(30, 150f);
        c.Show();
        c.Host.RunSeconds(1.95f);
        Assert.Empty(c.Host.Audio.Played);
        c.Host.RunSeconds(0.1f);
        Assert.Equal(new[] { "coins" }, c.Host.Audio.Played);

        using var d = new Coins(30, 150f); // thirty coins: the end test comes after the sound began
        // The clip lasts one second, so without looping it would be over before the 2 second mark
        // and the "already playing" case would not be reached.
        d.Sound.loop = true;
        d.Sound.Play();
        d.Show();
        d.Host.RunSeconds(2.1f);
        Assert.Single(d.Host.Audio.Played); // already playing: not started again
        Assert.True(d.Sound.isPlaying);
        d.Host.RunSeconds(2f);
        Assert.False(d.Control.gameObject.activeSelf);
        Assert.False(d.Sound.isPlaying);
    }
}

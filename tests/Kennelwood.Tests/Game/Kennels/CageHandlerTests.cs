/*
 * Checks how the dog and cat cage handlers give out three slots each. A slot has two sides: a
 * position object that is shown when the slot is claimed, and a stored key that remembers the
 * claim. Claim, Positions, Shown and Keys pick the animal by name, so one test body covers both
 * handlers. The tests then change one side alone, the object or the key, to show which of them
 * decides the next claim.
 */
using Kennelwood.Game.Kennels;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Kennels;

public sealed class CageHandlerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the host nor its
    /// stored keys carry over from one case to the next.
    /// </summary>
    private readonly HeadlessHost _host;
    private readonly SceneObject[] _dogPositions = new SceneObject[3];
    private readonly SceneObject[] _catPositions = new SceneObject[3];
    private DogCageHandler _dogs = null!;
    private CatCageHandler _cats = null!;

    public CageHandlerTests()
    {
        _host = GameHosts.Create(_folder, scene =>
        {
            _dogs = scene.CreateObject("DogCages").AddComponent<DogCageHandler>();
            _cats = scene.CreateObject("CatCages").AddComponent<CatCageHandler>();
            for (int i = 0; i < 3; i++)
            {
                _dogPositions[i] = scene.CreateObject("PutDogPos_Cage" + i);
                // The positions start hidden, so one that is active later must have been shown by
                // a claim.
                _dogPositions[i].SetActive(false);
                _catPositions[i] = scene.CreateObject("PutCatPos_Cage" + i);
                _catPositions[i].SetActive(false);
            }
            (_dogs.PutDogPos_Cage0, _dogs.PutDogPos_Cage1, _dogs.PutDogPos_Cage2) = (_dogPositions[0], _dogPositions[1], _dogPositions[2]);
            (_cats.PutCatPos_Cage0, _cats.PutCatPos_Cage1, _cats.PutCatPos_Cage2) = (_catPositions[0], _catPositions[1], _catPositions[2]);
        });
    }

    /// <summary>
    /// The host goes first because it was created on the folder that is removed after it.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private void Claim(string animal)
    {
        if (animal == "Dog")
        {
            _dogs.EnableFreeDogPosition();
        }
        else
        {
            // The cat handler's claim method also has Dog in its name; it works on the cat slots.
            _cats.EnableFreeDogPosition();
        }
    }

    private SceneObject[] Positions(string animal) => animal == "Dog" ? _dogPositions : _catPositions;

    /// <summary>
    /// The stored number runs against the key's name: 0 marks a slot that can be claimed and 1 a
    /// slot that is taken, so isFree_DogCage0 = 1 means that the first dog slot is in use.
    /// </summary>
    private static string Key(string animal, int slot) => $"isFree_{animal}Cage{slot}";

    private bool[] Shown(string animal) => Array.ConvertAll(Positions(animal), p => p.ActiveSelf);

    private int[] Keys(string animal) => new[] { _host.Pref(Key(animal, 0)), _host.Pref(Key(animal, 1)), _host.Pref(Key(animal, 2)) };

    [Theory]
    [InlineData("Dog")]
    [InlineData("Cat")]
    public void Claims_take_the_slots_in_order_and_a_fourth_claim_does_nothing(string animal)
    {
        _host.Load(GameHosts.Fixture);

        Claim(animal);
        Assert.Equal(new[] { true, false, false }, Shown(animal));
        Assert.Equal(new[] { 1, 0, 0 }, Keys(animal));

        Claim(animal);
        Claim(animal);
        Assert.Equal(new[] { true, true, true }, Shown(animal));
        Assert.Equal(new[] { 1, 1, 1 }, Keys(animal));

        // Hiding the object leaves its key at 1. The next claim must therefore pass the slot by,
        // which shows that the choice goes by the keys and not by what is visible.
        Positions(animal)[1].SetActive(false);
        Claim(animal);
        Assert.Equal(new[] { true, false, true }, Shown(animal));
        Assert.Equal(new[] { 1, 1, 1 }, Keys(animal));
    }

    /// <summary>
    /// The last argument is the index of the slot the claim should take, or -1 for none. Keys 1, 1,
    /// 0 give slot 2; keys 0, 1, 1 give slot 0 although later slots are taken; keys 1, 1, 1 leave
    /// nothing to claim.
    /// </summary>
    [Theory]
    [InlineData("Dog", new[] { 1, 0, 0 }, 1)]
    [InlineData("Dog", new[] { 1, 1, 0 }, 2)]
    [InlineData("Dog", new[] { 0, 1, 1 }, 0)]
    [InlineData("Cat", new[] { 1, 0, 1 }, 1)]
    [InlineData("Cat", new[] { 1, 1, 1 }, -1)]
    public void A_claim_takes_the_first_slot_that_reads_zero(string animal, int[] keys, int claimed)
    {
        for (int i = 0; i < 3; i++)
        {
            // The keys are stored before the scene loads, as they would be when an earlier run had
            // left them.
            PrefStore.SetInt(Key(animal, i), keys[i]);
        }
        _host.Load(GameHosts.Fixture);

        Claim(animal);

        for (int i = 0; i < 3; i++)
        {
            // Slots whose key was already 1 must stay hidden too: neither loading nor claiming
            // shows a position for an older claim. With -1 no index matches, so all three stay
            // hidden and the keys keep their values.
            Assert.Equal(i == claimed, Positions(animal)[i].ActiveSelf);
            Assert.Equal(i == claimed ? 1 : keys[i], _host.Pref(Key(animal, i)));
        }
        // The other animal's slots are never touched.
        string other = animal == "Dog" ? "Cat" : "Dog";
        Assert.Equal(new[] { false, false, false }, Shown(other));
    }

    [Fact]
    public void Hiding_all_positions_leaves_the_slot_keys_as_they_are()
    {
        _host.Load(GameHosts.Fixture);
        _dogs.EnableFreeDogPosition();
        _dogs.EnableFreeDogPosition();
        _cats.EnableFreeDogPosition();

        _dogs.DiableAllDogPositions();
        _cats.DiableAllCatPositions();

        Assert.Equal(new[] { false, false, false }, Shown("Dog"));
        Assert.Equal(new[] { false, false, false }, Shown("Cat"));
        // Two dog claims and one cat claim stay on record, so hiding the positions does not give
        // the slots back.
        Assert.Equal(new[] { 1, 1, 0 }, Keys("Dog"));
        Assert.Equal(new[] { 1, 0, 0 }, Keys("Cat"));
    }
}

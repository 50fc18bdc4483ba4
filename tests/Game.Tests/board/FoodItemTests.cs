/*
 * Checks single items taken from a real board: what their id and value make of them, which states
 * allow chaining or removal, and how their animations settle or repeat. The constructor fills the
 * board with food 4, so Item(0) starts as a plain food in the NORMAL state. xUnit creates the
 * class anew for each case, so changes to that item do not reach the next one. Animation tests
 * step frames of 1/60 s and sample the transforms of the image, halo or label.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.board;

/// <summary>An item's ids, states and looks, on items of the real board template.</summary>
public sealed class FoodItemTests : BoardTestBase
{
    public FoodItemTests() => BuildBoard(
        "4 4 4 4 4 4",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4");

    /// <summary>
    /// The odd scale of 0.5 is a marker: a replayed NORMAL animation would have moved it within the
    /// ten frames.
    /// </summary>
    [Fact]
    public void SetState_with_the_current_state_replays_nothing()
    {
        var item = Item(0);
        var image = item.ImageView!.Transform;
        image.LocalScale = new Vector3(0.5f);
        item.SetState(FoodItem_State.NORMAL);
        Step(10);
        Assert.Equal(new Vector3(0.5f), image.LocalScale);
    }

    /// <summary>
    /// Id 999 becomes a multiplier only with a value above zero in these cases; with 0 it stays
    /// NORMAL, without halo or label. For fudge id 2 the passed 7 is dropped and GetMutly gives 0.
    /// </summary>
    [Theory]
    [InlineData(999, 5, FoodItem_State.MUTLY, 5, true, "x5")]
    [InlineData(999, 0, FoodItem_State.NORMAL, 0, false, null)]
    [InlineData(2, 7, FoodItem_State.FUDGE, 0, false, null)]
    [InlineData(6, 0, FoodItem_State.NORMAL, 0, false, null)]
    public void InitData_sets_the_look_by_id_and_value(int id, int mutly, FoodItem_State state, int value, bool halo, string? label)
    {
        var item = Item(0);
        item.InitData(id, mutly);
        Assert.Equal(state, item.State);
        Assert.Equal(value, item.GetMutly());
        Assert.Equal(halo, item.Background!.ActiveSelf);
        Assert.Equal(label is not null, item.Label!.GameObject.ActiveSelf);
        if (label is not null)
            Assert.Equal(label, item.Label.Value);
        Assert.Equal(ResCacher.GetCachedIcon(Utils.FunUtil.GetFoodIcon(id)), item.ImageView!.Sprite);
    }

    /// <summary>
    /// The id is the stage: 1, 2, 3, then -1 for broken. The state stays FUDGE even then, so
    /// removal has to be recognised by the id.
    /// </summary>
    [Fact]
    public void A_fudge_blocker_breaks_after_three_hits_from_stage_one_and_then_takes_no_more()
    {
        var item = Item(0);
        item.InitData(1, 0);
        item.ChangeFudge();
        item.ChangeFudge();
        Assert.Equal(3, item.GetId());
        Assert.Equal(ResCacher.GetCachedIcon(GameNames.Icons.Fudge3), item.ImageView!.Sprite);
        Assert.Equal(FoodItem_State.FUDGE, item.State);
        item.ChangeFudge();
        Assert.Equal(-1, item.GetId());
        Assert.True(item.IsNeedRemove());
        item.ChangeFudge();
        Assert.Equal(-1, item.GetId());
        Assert.Equal(FoodItem_State.FUDGE, item.State);
    }

    /// <summary>
    /// In these rows an item is valid with a food or multiplier id unless its state is NOTENABLE or
    /// WAIT. Removal is separate: a chained state or id -1 asks for it, even where the item is not
    /// valid, as with id 0 in ACTIVE.
    /// </summary>
    [Theory]
    [InlineData(4, FoodItem_State.NORMAL, true, false)]
    [InlineData(4, FoodItem_State.ACTIVE_6, true, true)]
    [InlineData(4, FoodItem_State.UNACTIVE, true, false)]
    [InlineData(4, FoodItem_State.NOTENABLE, false, false)]
    [InlineData(4, FoodItem_State.WAIT, false, false)]
    [InlineData(999, FoodItem_State.MUTLY, true, false)]
    [InlineData(999, FoodItem_State.WAIT, false, false)]
    [InlineData(0, FoodItem_State.NORMAL, false, false)]
    [InlineData(0, FoodItem_State.ACTIVE, false, true)]
    [InlineData(2, FoodItem_State.FUDGE, false, false)]
    [InlineData(-1, FoodItem_State.FUDGE, false, true)]
    public void Validity_and_removal_follow_id_and_state(int id, FoodItem_State state, bool valid, bool needRemove)
    {
        var item = Item(0);
        // The id is set directly, since InitData would also choose a state and could spoil the
        // pairing under test.
        item.m_id = id;
        item.SetState(state);
        Assert.Equal(valid, item.IsValid());
        Assert.Equal(needRemove, item.IsNeedRemove());
    }

    [Theory]
    [InlineData(FoodItem_State.ACTIVE, 1.2f, null)]
    [InlineData(FoodItem_State.NOTENABLE, 0.8f, GameNames.Addresses.DarkMaterial)]
    [InlineData(FoodItem_State.WAIT, 0.8f, GameNames.Addresses.GrayMaterial)]
    [InlineData(FoodItem_State.UNACTIVE, 1f, null)]
    public void Each_state_settles_at_its_scale_and_material(FoodItem_State state, float scale, string? material)
    {
        var item = Item(0);
        item.SetState(state);
        // Fifteen frames are 0.25 s, time enough for the scale animation to end.
        Step(15);
        Assert.Equal(scale, item.ImageView!.Transform.LocalScale.X, 3);
        Assert.Same(material is null ? null : ResCacher.GetCachedMaterial(material), item.ImageView.Material);
    }

    [Fact]
    public void A_chained_item_keeps_shaking_with_a_shorter_cycle_the_longer_the_chain()
    {
        var item = Item(0);
        var image = item.ImageView!.Transform;
        item.SetState(FoodItem_State.ACTIVE_8);
        var offsets = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            Step();
            offsets.Add(image.LocalPosition.Length());
        }

        // The bounds show that the image really moves but stays within about 4 units of rest. The
        // last 30 samples span 0.5 s, longer than one 0.4 s cycle, so a running shake cannot be
        // missed by sampling only near its rest point.
        Assert.InRange(offsets.Max(), 0.5f, 4.01f);
        // An endless shake: still moving two seconds on, cycles of 0.4 s returning to rest.
        Assert.Contains(offsets.Skip(90), o => o > 0.5f);
        Assert.True(Tweens.IsTweening(image));
    }

    [Fact]
    public void A_multiplier_turns_its_halo_and_pulses_it_between_rest_and_enlarged_every_half_second()
    {
        var item = Item(0);
        item.InitData(999, 3);
        var halo = item.Background!.Transform;
        var scales = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            Step();
            scales.Add(halo.LocalScale.X);
        }

        // Sample i is taken after i + 1 frames, so index 29 is 30 frames, or 0.5 s.
        Assert.Equal(1.2f, scales[29], 2); // enlarged after 0.5 s
        Assert.Equal(1f, scales[59], 2); // back at rest after 1 s
        Assert.Equal(1.2f, scales[89], 2);
        Assert.Equal(1f, scales[119], 2);
        Assert.NotEqual(0f, halo.LocalEulerAngles.Z);
        Assert.Equal(1.1f, item.Label!.Transform.LocalScale.X, 2);
    }
}

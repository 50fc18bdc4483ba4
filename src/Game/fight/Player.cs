/// <summary>The player's fighter: its health changes reach the fight view's bar.</summary>
public class Player : Charater
{
    public Player(Engine.GameObject instance)
        : base(instance)
    {
    }

    public override bool IsMy() => true;

    public override void OnHurt(int hurt, bool resistHurt)
    {
        base.OnHurt(hurt, resistHurt);
        GameEvents.MyHurt.Raise(hurt);
    }

    // The event carries the amount asked for; the bar clamps itself.
    public override void AddHp(int addHp)
    {
        base.AddHp(addHp);
        GameEvents.MyHurt.Raise(-addHp);
    }
}

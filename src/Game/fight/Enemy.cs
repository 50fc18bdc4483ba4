/// <summary>The enemy of one level, with its numbers from the enemy table.</summary>
public class Enemy : Charater
{
    public Enemy(Engine.GameObject instance)
        : base(instance)
    {
    }

    public string Name { get; set; } = "";

    public int Id { get; set; }

    public override void OnHurt(int hurt, bool resistHurt)
    {
        base.OnHurt(hurt, resistHurt);
        GameEvents.EnemyHurt.Raise(hurt, resistHurt);
    }

    public void InitData(int id)
    {
        Id = id;
        var record = EnemyData.GetDataByID(id);
        m_allHp = m_curHp = record.Hp * record.AttriRate;
        m_damage = record.Damage * record.AttriRate;
        _curFoodCount = 0;
    }

    /// <summary>The first [food id, multiplier] pair for <paramref name="foodId"/> wins; 1 when none names it.</summary>
    public float GetSpecialFoodMutly(int foodId)
    {
        var pairs = EnemyData.GetDataByID(Id).SpecialTypeList;
        for (var i = 0; i < pairs.Count; i++)
        {
            if ((int)pairs[i][0] == foodId)
                return pairs[i][1];
        }

        return 1f;
    }

    public bool IsBoss() => EnemyData.GetDataByID(Id).IsBoss == 1;
}

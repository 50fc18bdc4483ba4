using System.Numerics;
using Content.Figures;
using Content.Roster;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>One fighter of the showcase: its copy in the arena, its animator and clip relay, and the move it plays.</summary>
internal sealed class ShowcaseFighter
{
    private ShowcaseFighter(GameObject root)
    {
        Root = root;
        Animator = root.GetComponent<Animator>() ?? throw new InvalidOperationException($"fighter '{root.Name}' has no animator");
        Relay = root.GetComponent<AniCallbackEvent>() ?? throw new InvalidOperationException($"fighter '{root.Name}' has no clip relay");
    }

    public GameObject Root { get; }

    public Transform Transform => Root.Transform;

    public Animator Animator { get; }

    public AniCallbackEvent Relay { get; }

    /// <summary>The state last started.</summary>
    public string Move { get; private set; } = GameNames.AniStates.Idle;

    /// <summary>Starts <paramref name="state"/> from its beginning, even when it is already playing.</summary>
    public void Play(string state)
    {
        Move = state;
        Animator.Play(state, 0, 0f);
    }

    /// <summary>A copy of <paramref name="entry"/>'s figure at <paramref name="z"/>; an enemy is turned and mirrored as the fight places it.</summary>
    public static ShowcaseFighter Place(FighterEntry entry, float z)
    {
        var copy = GameObject.Instantiate(FigureBuilder.Build(entry));
        copy.Transform.LocalPosition = new Vector3(0f, 0f, z);
        if (entry.Kind != FighterKind.Player)
        {
            copy.Transform.LocalEulerAngles = FightManager.EnemyFacing;
            copy.Transform.LocalScale = FightManager.EnemyMirror;
        }

        return new ShowcaseFighter(copy);
    }
}

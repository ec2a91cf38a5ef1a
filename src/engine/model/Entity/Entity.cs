namespace Tilweave.Engine.Model;

/// <summary>
/// Anything that stands on a tile. The engine never asks what an entity is, only questions that its tile folds together:
/// any entity may veto (<c>Prevent…</c>), and some entity must allow (<c>Can…</c>).
/// </summary>
public abstract class Entity(EntityIndex index) : IComparable
{
    /// <summary>What an entity that cannot move adds to its tile's worth as a flyer's target.</summary>
    protected const int ImmovablePriority = 10_000;

    /// <summary>What an entity that a mission still counts adds to it.</summary>
    protected const int MissionTargetPriority = 100_000;

    public MatchState MatchState { get; set; }

    /// <summary>Set by the kind's constructor, and fixed while the entity is on a tile.</summary>
    public Layer Layer { get; protected set; }
    public EntityIndex Index { get; } = index;

    /// <summary>A variant within the kind; part of the entity's identity for missions.</summary>
    public int DisplayType { get; set; }

    /// <summary>Keeps a destroyed entity from scoring twice.</summary>
    public bool DidCalculatedScore { get; set; }

    /// <summary>Fired when the entity is destroyed.</summary>
    public Ability? Ability { get; set; }

    // A tile that holds only this entity holds this array, made once: a piece falls onto many such tiles in a level.
    // A clone copies the field, which then names its original: it is asked by identity.
    private System.Collections.Immutable.ImmutableArray<Entity> alone;

    internal System.Collections.Immutable.ImmutableArray<Entity> Alone =>
        !alone.IsDefault && ReferenceEquals(alone[0], this) ? alone : alone = [this];

    // Those of the kind, looked up once; a clone copies them with the rest.
    private EntityTraits traits;

    public EntityTraits Traits => traits != 0 ? traits : traits = EntityTraitsOfKinds.Of(this);

    // Identity

    public abstract void SetParameter(Parameter? parameter);
    public abstract Parameter? GetParameter();
    public abstract Type? GetParameterType();
    public virtual ColorIndex GetColor() => ColorIndex.NONE;

    /// <summary>The copy shares the <see cref="Ability"/> (the pipeline fires a copy of it) and the lists of its record: replace them, never edit them.</summary>
    /// <remarks>The kind's traits are folded for the original first, so that none of its copies looks them up again.</remarks>
    public virtual Entity Clone()
    {
        _ = Traits;
        return (Entity)MemberwiseClone();
    }

    /// <summary>0 for the same kind and variant, which is what missions, creators and spawn settings call the same entity.</summary>
    public virtual int CompareTo(object? obj) => obj switch
    {
        Entity other when Index != other.Index => Index - other.Index,
        Entity other => DisplayType - other.DisplayType,
        _ => -1,
    };

    public override string ToString() => $"(Entity: {Index}, {MatchState})";

    // Vetoes

    public virtual bool PreventMove() => false;
    public virtual bool PreventSwap() => false;
    public virtual bool PreventMoveOnConveyor() => false;
    public virtual bool PreventMatch() => false;
    public virtual bool PreventSplashHit() => false;
    public virtual bool PreventSendSplashHit() => true;
    public virtual bool PreventShuffle() => false;
    public virtual bool PreventGrow() => false;
    public virtual bool PreventPropagate() => false;
    public virtual bool PreventBossMove() => false;
    public virtual bool PreventSpread() => false;
    public virtual bool PreventMerge() => false;

    // Capabilities

    public virtual bool CanMove() => true;
    public virtual bool CanMoveOnConveyor() => true;
    public virtual bool CanMatch() => false;
    public virtual bool CanShuffle() => false;
    public virtual bool CanPassThrough() => false;
    public virtual bool CanDestroy() => true;
    public virtual bool CanBeHidden() => Layer >= Layer.PIECE;
    public virtual bool CanShowTile(DrawMode mode) => true;
    public virtual bool CanCreateOnTile(Tile tile) => !tile.HasLayer(Layer);
    public virtual bool CanSplashHitByHitType(HitType hitType) => false;
    public virtual bool HasSingleTouchActivation() => false;
    public virtual bool IsCreator() => false;

    /// <summary>Whether a growing piece may take this entity's tile.</summary>
    public virtual bool CanGrow() => false;

    /// <summary>Whether a propagating piece may take this entity's tile.</summary>
    public virtual bool CanPropagate() => false;

    /// <summary>Whether a piece may drop into this entity's tile.</summary>
    public virtual bool CanPlacePiece() => true;

    /// <summary>Whether the editor takes the piece off this entity's tile.</summary>
    public virtual bool IsExcludePiece() => false;

    /// <summary>Whether a level file stores the entity with this tile.</summary>
    public virtual bool CanSerialize(Tile tile) => true;

    // Hits and moves

    public virtual void SetMatchState(MatchState state) => MatchState = state;

    /// <summary>Answers a direct hit. An entity never reports or removes itself.</summary>
    public virtual HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => HitResult.NONE;

    /// <summary>Answers a hit on <paramref name="hitEntity"/>, the piece of the neighbouring tile <paramref name="caller"/>.</summary>
    public virtual HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        HitResult.NONE;

    /// <summary>What falls out of the tile on this entity's account.</summary>
    public virtual Entity? GetOrCreateCanMoveEntity(IPlayGameController controller, Tile tile, bool canSpawnByGlobalSetting) =>
        CanMove() ? this : null;

    /// <summary>Hears of every destruction on the board; true asks to be destroyed as well.</summary>
    public virtual bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity) =>
        false;

    // Score and missions

    public virtual int DestroyScore => 0;
    public virtual int DestroyScoreBySpecial => DestroyScore;
    public virtual int HitScore => 0;
    public virtual int CreateScore => 0;
    public virtual int GetScore() => 10;
    public virtual ScoreColor GetScoreColor() => ScoreColor.White;

    /// <summary>Whether the entity counts for a mission with that sample entity.</summary>
    public virtual bool IsValidMission(Tile? tile, Entity missionEntity) =>
        Index == missionEntity.Index && DisplayType == missionEntity.DisplayType;

    /// <summary>Whether the entity still has to go before that mission is done.</summary>
    public virtual bool IsAchievableMission(Tile? tile, Entity missionEntity) => IsValidMission(tile, missionEntity);

    public virtual void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        if (!CanMove()) tile.AddMissionPriority(ImmovablePriority);
        if (mission.IsValid(tile, this)) tile.AddMissionPriority(MissionTargetPriority);
    }

    public virtual void OnAchieveMission(Mission mission) { }

    // Life cycle

    /// <summary>Once after a load, when the whole board is linked.</summary>
    public virtual void OnCreateAfterLoad(IGameController controller, Tile tile) { }

    /// <summary>Once after a load, on a board that is to be played.</summary>
    public virtual void InitializeAfterCreateEntityInGame(IPlayGameController controller, Tile tile) { }

    /// <summary>Right after the tile received the entity, by a load or in play.</summary>
    public virtual void InitializeAfterCreateEntity(IGameController controller, Tile tile) { }

    /// <summary>True asks to be destroyed before play starts.</summary>
    public virtual bool OnLoad(IGameController controller, Tile tile) => false;
    public virtual void OnCreateInGame(IPlayGameController controller) { }

    /// <summary>The entity is back after being hidden.</summary>
    public virtual void OnRestore(IPlayGameController controller, Tile parentTile) { }
    public virtual void OnBeforeDestroy(IPlayGameController controller) { }

    /// <summary>Called on the template when a level has loaded.</summary>
    public virtual void InitializeStaticMembers() { }

    /// <summary>Called on the template when a level is torn down.</summary>
    public virtual void ReleaseStaticMembers() { }

    // Level editor

    /// <summary>Places a copy of this palette entity.</summary>
    public virtual void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is not { Visible: true }) return;
        tile.DestroyEntityForce(Layer);
        tile.SetEntity(Clone());
        tile.ValidatePiece(Layer.NONE);
    }

    /// <summary>Erases whatever stands on this palette entity's layer.</summary>
    public virtual void UndoApply(IEditGameController controller, Tile tile)
    {
        if (tile.DestroyEntityForce(Layer)) tile.ValidatePiece(Layer);
    }

    /// <summary>The wheel was turned while a letter key was held; true when the entity changed itself.</summary>
    public virtual bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode) => false;
    public virtual void DragFinished(IEditGameController controller, List<Tile> tileList) { }
    public virtual void OnResize(Tile previousTile, Tile tile) { }
}

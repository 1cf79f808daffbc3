/*
 * Registers a factory for normal and boss nodes with the shared pool and retrieves them by
 * template id. A node remembers its id, so returning one needs no knowledge of its kind.
 */
namespace Kelvast.Menu;

/// <summary>Hands out level nodes of the two kinds from the game's pool.</summary>
public sealed class SagaMapLevelNodeUIPool
{
    public const string LEVELNODE_TEMPLATEID_NORMAL = "LevelNode_Normal";
    public const string LEVELNODE_TEMPLATEID_BOSS = "LevelNode_Boss";

    private readonly ObjectPool<SagaMapLevelNodeUI> _pool = ObjectPool<SagaMapLevelNodeUI>.Instance;

    public SagaMapLevelNodeUIPool()
    {
        _pool.AddTemplate(LEVELNODE_TEMPLATEID_NORMAL, () => new SagaMapLevelNodeUI());
        _pool.AddTemplate(LEVELNODE_TEMPLATEID_BOSS, () => new SagaMapBossLevelNodeUI());
    }

    public SagaMapLevelNodeUI GetNormalLevelNode() => _pool.RetrieveInstance(LEVELNODE_TEMPLATEID_NORMAL)!;

    /// <summary>
    /// The cast holds because nodes go back under their own id, so kinds do not mix.
    /// </summary>
    public SagaMapBossLevelNodeUI GetBossLevelNode() => (SagaMapBossLevelNodeUI)_pool.RetrieveInstance(LEVELNODE_TEMPLATEID_BOSS)!;

    public void PoolLevelNode(SagaMapLevelNodeUI node) => _pool.PoolInstance(node.TemplateID, node);
}

/*
 * Holds one fixed chain of generic calls that adds the engine's component types to a registry the
 * caller supplies; it keeps no state, and a type left out of the chain is not registered by it.
 */
namespace Ambush.Engine;

/// <summary>Registers the engine's own components, so that content can use them.</summary>
public static class EngineComponents
{
    /// <summary>
    /// The result is what the last call in the chain returns, so a caller can go on chaining its
    /// own component types from it; use that result rather than assume the argument was changed in
    /// place.
    /// </summary>
    public static ComponentRegistry Register(ComponentRegistry registry) => registry
        .Register<UiRect>()
        .Register<Label>()
        .Register<Image>()
        .Register<Button>()
        .Register<Canvas>()
        .Register<ModalPanel>()
        .Register<MeshRenderer>()
        .Register<ParticleEmitter>()
        .Register<Camera>()
        .Register<DirectionalLight>()
        .Register<SceneAtmosphere>()
        .Register<SpotLight>()
        .Register<ContactShadow>()
        .Register<LookPick>()
        .Register<TintPick>()
        .Register<ViewSway>()
        .Register<LoadingProgress>()
        .Register<BoxCollider>()
        .Register<SphereCollider>()
        .Register<CapsuleCollider>()
        .Register<CharacterController>()
        .Register<Rigidbody>()
        .Register<Animation>()
        .Register<Animator>()
        .Register<ClipSequence>()
        .Register<SoundEmitter>()
        .Register<MusicTrack>();
}

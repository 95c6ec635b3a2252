/*
 * Builds the table of component classes that content loading works with, the engine's and the
 * game's together. CreateRegistry makes an empty registry, lets the engine add its classes, then
 * adds the game's, partly inline and partly through three private helpers that fill the same
 * object. GameContent calls it for a full load, for a first-scene load and again inside the
 * callback it gives to ContentReload, passing the result to ContentLibrary with the content rules.
 * No state is kept here between calls.
 */
using Ambush.Ads;
using Ambush.Combat;
using Ambush.Custom;
using Ambush.Effects;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Kit;
using Ambush.Places;
using Ambush.Range;

namespace Ambush;

/// <summary>
/// Every component the game's content may name: the engine's own and the game's. A new component
/// class becomes usable in scene files by one line here.
/// </summary>
public static class GameComponents
{
    /// <summary>
    /// Returns a new registry on each call, so one load's registry is never shared with another
    /// through this class.
    /// </summary>
    public static ComponentRegistry CreateRegistry()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        registry.Register<FPSInputControllerMobile>().Register<PlayerWeapons>().Register<Weapon>().Register<Projectile>().Register<ViewFieldOfView>()
            .Register<AimDownSights>().Register<WeaponHold>().Register<HeldGunMotion>();
        registry.Register<Magazine>().Register<ReloadMotion>().Register<AmmoDisplay>();
        registry.Register<ImpactMarks>().Register<FadingMark>().Register<PropWobble>().Register<Footsteps>();
        registry.Register<Enemy>().Register<roter3>().Register<BuildingFacade>();
        // The helper's return value is dropped here and below, which works because registration
        // changes the registry passed in; the object returned at the end is the one created at the
        // top.
        RegisterEffects(registry);
        RegisterFlow(registry);
        registry.Register<RunStats>().Register<MissionRecord>().Register<CompleteSummary>().Register<DefeatRecord>().Register<DefeatReport>();
        registry.Register<TimeWarning>().Register<KeyHelpStrip>();
        registry.Register<ZoneLogger>().Register<HitTarget>().Register<KeyFire>();
        RegisterCombat(registry);
        // AdmobAddsCalling holds its banner, interstitial and copied identifiers in static fields,
        // so building another registry, as a content reload does, leaves the running ad service as
        // it was.
        registry.Register<GameIds>().Register<AdmobAddsCalling>().Register<admob>();
        registry.Register<CustomMissionPage>().Register<CustomMissionRow>();
        return registry;
    }

    /// <summary>
    /// Each Register call hands back a registry for the next call, so the whole list is one
    /// expression and its last result is what the helper returns.
    /// </summary>
    private static void RegisterEffects(ComponentRegistry registry) => registry
        .Register<MGE_effectCaster>()
        .Register<RocketMGE_effectCaster>()
        .Register<MGE_destroyThisTimed>()
        .Register<MGE_materialAlphaFader>()
        .Register<MGE_moveThis>()
        .Register<MGE_rocketExplosionOnContact>()
        .Register<DestroyOnContact>()
        .Register<Blast>();

    /// <summary>
    /// The ten Soldierdie classes are separate types, so each needs its own entry; registering one
    /// does not cover its numbered siblings.
    /// </summary>
    private static void RegisterCombat(ComponentRegistry registry) => registry
        .Register<kills>()
        .Register<Soldierdie>()
        .Register<Soldierdie2>()
        .Register<Soldierdie3>()
        .Register<Soldierdie4>()
        .Register<Soldierdie5>()
        .Register<Soldierdie6>()
        .Register<Soldierdie7>()
        .Register<Soldierdie8>()
        .Register<Soldierdie9>()
        .Register<Soldierdie10>()
        .Register<Soldierhealth>()
        .Register<SoldierActive>()
        .Register<LookAt>()
        .Register<dooranim>()
        .Register<PlayerHealth>()
        .Register<KillConfirmation>()
        .Register<HitDirection>()
        .Register<HitFlinch>()
        .Register<HitFlash>();

    /// <summary>
    /// Likewise playerlevel1 to playerlevel10, and near-namesakes such as Level and Level22222 or
    /// pause and pause2, are distinct types, not duplicates to be merged.
    /// </summary>
    private static void RegisterFlow(ComponentRegistry registry) => registry
        .Register<Splash>()
        .Register<Mainmenu>()
        .Register<characterselect>()
        .Register<gamecomplete>()
        .Register<GamePlay>()
        .Register<chart>()
        .Register<csAnimationPlay>()
        .Register<Level>()
        .Register<Level22222>()
        .Register<Ingamelevel>()
        .Register<Ingamelevel2>()
        .Register<playerlevel1>()
        .Register<playerlevel2>()
        .Register<playerlevel3>()
        .Register<playerlevel4>()
        .Register<playerlevel5>()
        .Register<playerlevel6>()
        .Register<playerlevel7>()
        .Register<playerlevel8>()
        .Register<playerlevel9>()
        .Register<playerlevel10>()
        .Register<pause>()
        .Register<pause2>()
        .Register<SingleMission>()
        .Register<SingleMissionPause>()
        .Register<timescript>()
        .Register<FinalCollider>()
        .Register<GameOverScreen>()
        .Register<SceneLink>()
        .Register<MissionLauncher>()
        .Register<MissionButtonLook>()
        .Register<MissionMap>()
        .Register<PauseKeys>()
        .Register<NoSoundDevice>()
        .Register<SplashSkip>()
        .Register<HiddenWhileShown>()
        .Register<ControlsHint>()
        .Register<OptionsScreen>()
        .Register<OptionRow>()
        .Register<BindingList>()
        .Register<BindingRow>()
        .Register<BindingCapture>()
        .Register<RevealOnActivation>()
        .Register<ObjectiveText>()
        .Register<GoalCompass>();
}

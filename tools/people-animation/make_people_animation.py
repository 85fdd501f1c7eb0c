#!/usr/bin/env python3
"""Writes the people's animation controller and clips (content/Resources/Animation/People) from the pose tables below.

Joints rest unrotated, so angles read the same on both body models (degrees, applied Z, X, Y):
  upperArm_R +Z raises the right arm sideways, -X swings an arm forward; forearm -X bends the elbow forward;
  thigh -X lifts a leg forward; shin +X bends the knee; spine/chest +X bends forward; head +X looks down, +Y turns right.
A pose names right-side joints; `sym` mirrors them to the left (x, -y, -z). "pos" offsets the hips (metres).
Run again from scratch: python3 tools/people-animation/make_people_animation.py
"""
import json, math, os, shutil

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources", "Animation", "People")
HIPS_Y = 0.56

def mirror(v): return [v[0], -v[1], -v[2]]

def sym(**pose):
    """Copies every *_R joint to its *_L twin, mirrored, unless the left one is given."""
    out = {}
    for k, v in pose.items():
        out[k] = v
    for k, v in pose.items():
        if k.endswith("_R") and k[:-2] + "_L" not in pose:
            out[k[:-2] + "_L"] = mirror(v)
    return out

def merge(*poses):
    out = {}
    for p in poses: out.update(p)
    return out

def clip(name, keys, loop=False, events=(), length=0):
    """keys: list of (time, pose). Joints missing from a key hold their rest angle at that key."""
    joints = sorted({j for _, p in keys for j in p if j != "pos"})
    tracks = []
    for j in joints:
        rot = [{"time": round(t, 4), "euler": [round(a, 2) for a in p.get(j, [0, 0, 0])]} for t, p in keys]
        tracks.append({"joint": j, "interpolation": "smooth", "rotation": rot})
    if any("pos" in p for _, p in keys):
        hips = next((t for t in tracks if t["joint"] == "hips"), None)
        pos = [{"time": round(t, 4), "value": [round(p.get("pos", [0, 0, 0])[0], 4), round(HIPS_Y + p.get("pos", [0, 0, 0])[1], 4), round(p.get("pos", [0, 0, 0])[2], 4)]} for t, p in keys]
        if hips is None:
            tracks.append({"joint": "hips", "interpolation": "smooth", "position": pos})
        else:
            hips["position"] = pos
    c = {"name": name, "loop": loop, "tracks": tracks}
    if length: c["length"] = length
    if events: c["events"] = [{"time": t, "function": f} for t, f in events]
    return c

def cycle(period, poses, loop=True, repeat=1, events=()):
    """Evenly spaced poses, closed back on the first for loops."""
    seq = poses * repeat
    n = len(seq)
    keys = [(period * repeat * i / n, p) for i, p in enumerate(seq)]
    keys.append((period * repeat, seq[0]))
    return keys

# ---- building blocks ---------------------------------------------------------------------------------
ARMS_DOWN = sym(upperArm_R=[0, 0, 8], forearm_R=[-8, 0, 0])
HANDS_ON_BELLY = sym(upperArm_R=[-22, 0, -12], forearm_R=[-95, 25, 0], hand_R=[0, 0, 0])
HANDS_CLASPED = sym(upperArm_R=[-38, 0, -14], forearm_R=[-105, 30, 0])
HANDS_ON_FACE = sym(upperArm_R=[-70, 0, -22], forearm_R=[-125, 20, 0])
FISTS = sym(upperArm_R=[-10, 0, 28], forearm_R=[-40, 0, 0])
ARMS_UP = sym(upperArm_R=[0, 0, 160], forearm_R=[-10, 0, 0])

def step(phase, lift=30, bend=45):
    """A walking leg pair at phase 0..1 (0: right foot forward)."""
    a = math.sin(phase * 2 * math.pi)
    r = a * lift
    return {"thigh_R": [-r, 0, 0], "thigh_L": [r, 0, 0],
            "shin_R": [max(0, -a) * bend + 5, 0, 0], "shin_L": [max(0, a) * bend + 5, 0, 0]}

def swing(phase, amount=30, elbow=-25):
    a = math.sin(phase * 2 * math.pi) * amount
    return {"upperArm_R": [a, 0, 6], "upperArm_L": [-a, 0, -6], "forearm_R": [elbow, 0, 0], "forearm_L": [elbow, 0, 0]}

def bob(phase, height):
    return {"pos": [0, abs(math.cos(phase * 2 * math.pi)) * height - height * 0.5, 0]}

def gait(name, period, lift, bend, arm, elbow, lean, height, n=8, extra=None, events=True):
    keys = []
    for i in range(n + 1):
        ph = i / n
        p = merge(step(ph, lift, bend), swing(ph, arm, elbow), bob(ph, height),
                  {"chest": [lean, math.sin(ph * 2 * math.pi) * 6, 0], "hips": [0, -math.sin(ph * 2 * math.pi) * 6, 0]})
        if extra: p = merge(p, extra(ph))
        keys.append((period * ph, p))
    ev = [(0.0, "Footstep"), (period / 2, "Footstep")] if events else ()
    return clip(name, keys, loop=True, events=ev)

KNEEL_ONE = {"pos": [0, -0.24, 0], "thigh_L": [-88, 0, 0], "shin_L": [88, 0, 0], "thigh_R": [5, 0, 0], "shin_R": [85, 0, 0], "foot_R": [-40, 0, 0]}
KNEEL_TWO = {"pos": [0, -0.24, 0], "thigh_L": [5, 0, 0], "shin_L": [85, 0, 0], "foot_L": [-40, 0, 0], "thigh_R": [5, 0, 0], "shin_R": [85, 0, 0], "foot_R": [-40, 0, 0]}
CROUCH = sym(thigh_R=[-35, 0, 4], shin_R=[60, 0, 0], foot_R=[-20, 0, 0])

# ---- the twelve base poses, one per feeling ----------------------------------------------------------
def base_clips():
    c = {}
    c["BaseCalm"] = clip("BaseCalm", cycle(3.0, [
        merge(ARMS_DOWN, {"chest": [0, 0, 0], "head": [0, 0, 0], "pos": [0, 0, 0]}),
        merge(ARMS_DOWN, {"chest": [-3, 0, 1], "head": [-3, 8, 2], "pos": [0, 0.01, 0]}),
        merge(ARMS_DOWN, {"chest": [0, 0, 0], "head": [2, -6, -2], "pos": [0, 0, 0]}),
    ]), loop=True)
    love = lambda s: merge(HANDS_CLASPED, {"hips": [0, 0, 7 * s], "chest": [-6, 0, -5 * s], "head": [-10, 10 * s, 16 * s],
                                          "thigh_R": [-5 if s > 0 else 0, 0, 0], "shin_R": [25 if s > 0 else 0, 0, 0],
                                          "thigh_L": [-5 if s < 0 else 0, 0, 0], "shin_L": [25 if s < 0 else 0, 0, 0]})
    c["BaseLove"] = clip("BaseLove", cycle(2.4, [love(1), love(-1)]), loop=True)
    sad = lambda k: merge(sym(upperArm_R=[12, 0, 3], forearm_R=[-5, 0, 0]), {"spine": [14, 0, 0], "chest": [18, 0, 0], "neck": [10, 0, 0],
                                                                            "head": [28 + k * 4, k * 6, 0], "pos": [0, -0.02 - k * 0.01, 0]})
    c["BaseSad"] = clip("BaseSad", cycle(3.2, [sad(0), sad(1)]), loop=True)
    angry = lambda s: merge(FISTS, {"chest": [12, 0, 0], "head": [12, 0, 0], "spine": [6, 0, 0], "pos": [0, -0.04 if s else 0, 0],
                                    "thigh_R": [-35 if s else 0, 0, 0], "shin_R": [40 if s else 0, 0, 0],
                                    "upperArm_R": [-10, 0, 34 if s else 26], "upperArm_L": [-10, 0, -34 if s else -26]})
    angry_l = lambda s: merge(angry(False), {"thigh_L": [-35 if s else 0, 0, 0], "shin_L": [40 if s else 0, 0, 0], "pos": [0, -0.04 if s else 0, 0]})
    c["BaseAngry"] = clip("BaseAngry", [(0, angry(False)), (0.2, angry(True)), (0.4, angry(False)), (0.6, angry_l(True)), (0.8, angry(False))], loop=True)
    vomit = lambda k: merge(sym(upperArm_R=[-45, 0, -6], forearm_R=[-30, 0, 0]), CROUCH,
                            {"upperArm_L": [-20, 0, -10], "forearm_L": [-90, -20, 0],
                             "spine": [30 + k * 8, 0, 0], "chest": [25 + k * 10, 0, 0], "head": [-5 - k * 10, 0, 0], "pos": [0, -0.1, -0.05]})
    c["BaseVomit"] = clip("BaseVomit", cycle(1.4, [vomit(0), vomit(0.3), vomit(1), vomit(0.2)]), loop=True)
    clown = lambda s: merge(sym(upperArm_R=[0, 0, 70 if s else 25], forearm_R=[-90, 0, 0], hand_R=[0, 0, 30 if s else -20]),
                            {"head": [0, 0, 25 * (1 if s else -1)], "chest": [0, 0, -8 * (1 if s else -1)],
                             "thigh_R": [-60 if s else 0, 0, 20 if s else 0], "shin_R": [70 if s else 0, 0, 0],
                             "pos": [0, 0.08 if s else 0, 0]})
    c["BaseClown"] = clip("BaseClown", cycle(0.7, [clown(True), clown(False)]), loop=True)
    cool = lambda k: merge({"upperArm_R": [10, 0, 18], "forearm_R": [-60, 0, 0], "hand_R": [0, 0, -30],
                            "upperArm_L": [-30, 0, -70], "forearm_L": [-40, 0, -30],
                            "chest": [-8, 12, 0], "hips": [0, -10, -4], "head": [8 * k - 4, 15, 0],
                            "thigh_L": [-10, 0, -8], "shin_L": [15, 0, 0], "pos": [0, -0.01 * k, 0]})
    c["BaseCool"] = clip("BaseCool", cycle(0.9, [cool(0), cool(1)]), loop=True)
    devil = lambda s: merge(CROUCH, {"upperArm_R": [-55, 0, -18], "upperArm_L": [-55, 0, 18],
                                     "forearm_R": [-70, 30 + 15 * s, 0], "forearm_L": [-70, -30 + 15 * s, 0],
                                     "hand_R": [0, 0, 20 * s], "hand_L": [0, 0, 20 * s],
                                     "spine": [12, 0, 0], "chest": [14, 0, 0], "head": [-18, 0, 0], "pos": [0, -0.06, 0]})
    c["BaseDevil"] = clip("BaseDevil", cycle(0.6, [devil(1), devil(-1)]), loop=True)
    scary = lambda s: merge(sym(upperArm_R=[-75, 0, -10 + 4 * s], forearm_R=[-70, 0, 0], hand_R=[-30, 0, 0]), CROUCH,
                            {"chest": [-6, 0, 3 * s], "head": [8, 10 * s, 0], "pos": [0.012 * s, -0.07, -0.03]})
    c["BaseScary"] = clip("BaseScary", cycle(0.12, [scary(1), scary(-1)]), loop=True)
    happy = lambda k: merge(sym(upperArm_R=[0, 0, 150 if k == 1 else 40], forearm_R=[-20 if k == 1 else -70, 0, 0]),
                            {"upperArm_L": [0, 0, -40 if k == 1 else -150], "forearm_L": [-70 if k == 1 else -20, 0, 0],
                             "head": [-12, 0, 10 * (1 if k else -1)], "chest": [-8, 0, 0],
                             "pos": [0, 0.14 if k == 1 else 0.14, 0]},
                            {} if k != 0 else merge(CROUCH, {"pos": [0, -0.07, 0]}))
    c["BaseHappy"] = clip("BaseHappy", [(0, happy(0)), (0.2, happy(1)), (0.4, happy(0)), (0.6, happy(2)), (0.8, happy(0))], loop=True)
    angel = lambda k: merge(sym(upperArm_R=[-10, 0, 80 + 8 * k], forearm_R=[-15, 0, 10], hand_R=[0, 0, 20]),
                            {"chest": [-12, 0, 0], "head": [-22, 0, 0], "thigh_R": [-10, 0, 0], "shin_R": [40, 0, 0],
                             "foot_R": [45, 0, 0], "foot_L": [45, 0, 0], "pos": [0, 0.06 + 0.05 * k, 0]})
    c["BaseAngel"] = clip("BaseAngel", cycle(2.6, [angel(0), angel(1)]), loop=True)
    hungry = lambda s: merge(HANDS_ON_BELLY, {"upperArm_R": [-22, 10 * s, -12], "upperArm_L": [-22, 10 * s, 12],
                                             "spine": [10, 0, 0], "chest": [8, 0, 0], "head": [10, 0, 14 * s], "pos": [0, -0.02, 0]})
    c["BaseHungry"] = clip("BaseHungry", cycle(1.2, [hungry(1), hungry(-1)]), loop=True)
    return c

BASES = ["BaseCalm", "BaseLove", "BaseSad", "BaseAngry", "BaseVomit", "BaseClown", "BaseCool", "BaseDevil", "BaseScary", "BaseHappy", "BaseAngel", "BaseHungry"]

# ---- one clip per trigger ----------------------------------------------------------------------------
def action_clips():
    c = {}
    c["Walk"] = gait("Walk", 1.0, 28, 50, 28, -20, 3, 0.04)
    c["Run"] = gait("Run", 0.6, 50, 95, 55, -85, 16, 0.09)
    c["GoofyRun"] = gait("GoofyRun", 0.5, 70, 100, 0, -20, -10, 0.14, events=True,
                         extra=lambda ph: {"upperArm_R": [-20, 0, 140 + 30 * math.sin(ph * 6.28)], "upperArm_L": [-20, 0, -140 + 30 * math.sin(ph * 6.28)],
                                           "forearm_R": [-40, 0, 0], "forearm_L": [-40, 0, 0], "head": [-15, 0, 25 * math.sin(ph * 6.28)]})
    c["ZombieWalk"] = gait("ZombieWalk", 1.6, 18, 10, 0, 0, 12, 0.03,
                           extra=lambda ph: merge(sym(upperArm_R=[-88, 0, -4 + 4 * math.sin(ph * 6.28)], forearm_R=[-5, 0, 0], hand_R=[10, 0, 0]),
                                                  {"head": [15, 0, 28], "chest": [12, 10 * math.sin(ph * 6.28), 0]}))
    c["ZombieIdle"] = clip("ZombieIdle", cycle(2.2, [
        merge(sym(upperArm_R=[-85, 0, -5], forearm_R=[-10, 0, 0]), {"head": [15, 0, 30], "chest": [10, -8, 4], "pos": [0, -0.02, 0]}),
        merge(sym(upperArm_R=[-75, 0, 0], forearm_R=[-20, 0, 0]), {"head": [25, 0, 20], "chest": [14, 8, -4], "pos": [0, -0.03, 0]}),
    ]), loop=True)
    grab = sym(upperArm_R=[-95, 0, -15], forearm_R=[-40, 0, 0])
    c["ZombieBite"] = clip("ZombieBite", [
        (0, merge(sym(upperArm_R=[-85, 0, 0]), {"head": [15, 0, 25]})),
        (0.35, merge(grab, {"chest": [35, 0, 0], "spine": [15, 0, 0], "head": [-15, 0, 0], "thigh_R": [-30, 0, 0], "shin_R": [30, 0, 0], "pos": [0, -0.05, 0.1]})),
        (0.55, merge(grab, {"chest": [40, 0, 0], "spine": [18, 0, 0], "head": [10, 0, 0], "thigh_R": [-30, 0, 0], "shin_R": [30, 0, 0], "pos": [0, -0.05, 0.12]})),
        (0.75, merge(grab, {"chest": [35, 0, 0], "spine": [15, 0, 0], "head": [-15, 0, 0], "thigh_R": [-30, 0, 0], "shin_R": [30, 0, 0], "pos": [0, -0.05, 0.1]})),
        (1.2, merge(sym(upperArm_R=[-85, 0, 0]), {"head": [15, 0, 25]})),
    ])
    kiss = merge({"chest": [22, 0, 0], "spine": [8, 0, 0], "head": [-12, 0, 8], "neck": [-6, 0, 0],
                  "upperArm_R": [30, 0, 20], "upperArm_L": [30, 0, -20], "forearm_R": [-30, 0, 0], "forearm_L": [-30, 0, 0],
                  "thigh_L": [18, 0, 0], "shin_L": [95, 0, 0], "foot_L": [40, 0, 0]})
    c["Kiss"] = clip("Kiss", [(0, {}), (0.4, kiss), (1.6, merge(kiss, {"head": [-14, 0, 12]})), (2.1, {})])
    guard = merge(sym(upperArm_R=[-50, 0, -10], forearm_R=[-110, 0, 0]), {"chest": [8, -15, 0], "thigh_L": [-20, 0, 0], "shin_L": [20, 0, 0], "pos": [0, -0.03, 0]})
    punch_r = merge(guard, {"upperArm_R": [-92, 0, -8], "forearm_R": [-5, 0, 0], "chest": [10, -35, 0]})
    punch_l = merge(guard, {"upperArm_L": [-92, 0, 8], "forearm_L": [-5, 0, 0], "chest": [10, 30, 0]})
    kick = merge(guard, {"thigh_R": [-95, 0, 0], "shin_R": [5, 0, 0], "foot_R": [30, 0, 0], "chest": [-15, 0, 0], "pos": [0, 0, -0.05]})
    c["Fight"] = clip("Fight", [(0, {}), (0.2, guard), (0.35, punch_r), (0.5, guard), (0.65, punch_l), (0.8, guard), (1.05, merge(guard, {"thigh_R": [-50, 0, 0], "shin_R": [90, 0, 0]})),
                                (1.2, kick), (1.45, guard), (1.8, {})])
    pat = lambda k: merge({"upperArm_R": [-65, 0, 35], "forearm_R": [-20 - 25 * k, 0, 0], "hand_R": [20 * k, 0, 0],
                           "upperArm_L": [-15, 0, -10], "forearm_L": [-60, 0, 0], "head": [8, 18, 14], "chest": [10, 15, 0]})
    c["Console"] = clip("Console", cycle(0.6, [pat(0), pat(1)], repeat=4))
    cheer = lambda k: merge(sym(upperArm_R=[0, 0, 165 - 35 * k], forearm_R=[-15 - 50 * k, 0, 0]),
                            {"head": [-15, 0, 0], "chest": [-8, 0, 0], "pos": [0, 0.15 * (1 - k), 0]}, CROUCH if k else {})
    c["Cheer"] = clip("Cheer", cycle(0.5, [cheer(0), cheer(1)], repeat=4))
    laugh = lambda k: merge(HANDS_ON_BELLY, {"chest": [-22 + 40 * k, 0, 0], "spine": [-6 + 12 * k, 0, 0], "head": [-28 + 30 * k, 0, 8 * k], "pos": [0, -0.02 * k, 0]})
    c["Laugh"] = clip("Laugh", cycle(0.5, [laugh(0), laugh(0.3), laugh(1), laugh(0.4)], repeat=3))
    clap = lambda k: merge({"upperArm_R": [-55, 0, -8 - 14 * k], "upperArm_L": [-55, 0, 8 + 14 * k],
                            "forearm_R": [-60, 35 + 25 * k, 0], "forearm_L": [-60, -35 - 25 * k, 0], "head": [-8, 0, 6], "chest": [-4, 0, 0]})
    c["Chill"] = clip("Chill", cycle(0.32, [clap(0), clap(1)], repeat=7))
    yell = lambda k: merge(sym(upperArm_R=[25, 0, 25], forearm_R=[-30 - 20 * k, 0, 0]), {"chest": [18, 0, 0], "neck": [-10, 0, 0], "head": [-18 + 6 * k, 0, 0],
                                                                                    "thigh_R": [-20, 0, 0], "shin_R": [15, 0, 0], "pos": [0, -0.02, 0.05]})
    c["Yelling"] = clip("Yelling", [(0, {})] + [(0.25 + i * 0.2, yell(i % 2)) for i in range(10)] + [(2.5, {})])
    no = lambda s: merge({"upperArm_R": [-70, 0, 10], "forearm_R": [-70, 0, 0], "hand_R": [0, 0, 25 * s], "head": [0, 35 * s, 0], "upperArm_L": [0, 0, -10], "chest": [-5, 0, 0]})
    c["No"] = clip("No", [(0, {})] + [(0.2 + i * 0.22, no(1 if i % 2 else -1)) for i in range(8)] + [(2.2, {})])
    give = merge(sym(upperArm_R=[-72, 0, -12], forearm_R=[-25, 0, 0], hand_R=[-20, 0, 0]), {"chest": [18, 0, 0], "head": [8, 0, 0]})
    c["Give"] = clip("Give", [(0, {}), (0.45, give), (1.4, merge(give, {"chest": [24, 0, 0], "head": [-10, 0, 8]})), (1.9, {})])
    hands_head = sym(upperArm_R=[-150, 0, 40], forearm_R=[-110, 0, 0])
    c["Disbelief"] = clip("Disbelief", [(0, {}), (0.3, merge(hands_head, {"chest": [-15, 0, 0], "head": [-15, 0, 0], "pos": [0, 0, -0.08]})),
                                        (0.7, merge(hands_head, {"chest": [-12, 0, 0], "head": [-5, 30, 0], "pos": [0, 0, -0.08]})),
                                        (1.1, merge(hands_head, {"chest": [-12, 0, 0], "head": [-5, -30, 0], "pos": [0, 0, -0.08]})),
                                        (1.5, merge(hands_head, {"chest": [-12, 0, 0], "head": [-5, 30, 0], "pos": [0, 0, -0.08]})),
                                        (2.0, {})])
    bd = []
    for i in range(9):
        t = i / 8
        spin = 720 * t
        bd.append((0.4 + 2.4 * t, {"hips": [70, spin, 0], "pos": [0, -0.28, 0], "thigh_R": [-70, 0, 50 + 30 * math.sin(t * 12.6)], "thigh_L": [-70, 0, -50 - 30 * math.cos(t * 12.6)],
                                   "shin_R": [10, 0, 0], "shin_L": [10, 0, 0], "upperArm_R": [-10, 0, 60], "upperArm_L": [-170, 0, -10], "head": [-40, 0, 0]}))
    freeze = {"hips": [0, 0, 25], "pos": [0, -0.22, 0], "upperArm_L": [0, 0, -160], "forearm_L": [-15, 0, 0], "upperArm_R": [-20, 0, 70],
              "thigh_R": [-90, 0, 40], "shin_R": [100, 0, 0], "thigh_L": [-20, 0, -30], "shin_L": [40, 0, 0], "head": [0, 30, 20], "chest": [0, 0, 15]}
    c["BreakDance"] = clip("BreakDance", [(0, {}), (0.3, merge(CROUCH, {"pos": [0, -0.12, 0], "chest": [30, 0, 0]}))] + bd + [(3.1, freeze), (3.8, freeze), (4.2, {})])
    dodge = merge(CROUCH, sym(upperArm_R=[-140, 0, 30], forearm_R=[-100, 0, 0]), {"chest": [20, 0, 35], "spine": [10, 0, 15], "head": [25, 0, 25], "pos": [-0.15, -0.16, 0]})
    c["Dodge"] = clip("Dodge", [(0, {}), (0.18, dodge), (0.6, dodge), (1.0, {})])
    windup = {"upperArm_R": [-175, 0, 25], "forearm_R": [-110, 0, 0], "upperArm_L": [-60, 0, -25], "forearm_L": [-20, 0, 0],
              "chest": [-20, 40, 0], "spine": [-5, 15, 0], "thigh_L": [-35, 0, 0], "shin_L": [20, 0, 0], "head": [-5, -25, 0]}
    release = {"upperArm_R": [-75, 0, 10], "forearm_R": [-5, 0, 0], "upperArm_L": [10, 0, -25], "chest": [25, -30, 0], "spine": [10, -10, 0],
               "thigh_L": [-40, 0, 0], "shin_L": [25, 0, 0], "thigh_R": [15, 0, 0], "head": [0, 10, 0], "pos": [0, -0.03, 0.06]}
    c["Throw"] = clip("Throw", [(0, {}), (0.45, windup), (0.62, release), (0.9, release), (1.4, {})], events=[(0.62, "ThrowCake")])
    kneel = merge(KNEEL_ONE, HANDS_ON_FACE, {"chest": [25, 0, 0], "head": [30, 0, 0], "upperArm_L": [-60, 0, 0], "forearm_L": [-125, -20, 0]})
    c["Kneel"] = clip("Kneel", [(0, {}), (0.5, kneel), (1.0, merge(kneel, {"chest": [28, 0, 3]})), (1.5, merge(kneel, {"chest": [25, 0, -3]})),
                                (2.0, merge(kneel, {"chest": [28, 0, 3]})), (2.5, kneel), (3.0, {})])
    cast = lambda k: merge(sym(upperArm_R=[-85, 0, 20 - 15 * k], forearm_R=[-10, 0, 0], hand_R=[-40 + 40 * k, 0, 0]),
                           {"chest": [-15 + 30 * k, 0, 0], "head": [-10 + 10 * k, 0, 0], "thigh_R": [-25 * k, 0, 0], "pos": [0, -0.02, 0.05 * k]})
    c["Spell"] = clip("Spell", [(0, {}), (0.5, merge(sym(upperArm_R=[-160, 0, 40], forearm_R=[-30, 0, 0]), {"chest": [-25, 0, 0], "head": [-30, 0, 0]})),
                                (0.9, cast(1)), (1.2, cast(0.6)), (1.5, cast(1)), (1.8, cast(0.6)), (2.1, cast(1)), (2.6, {})])
    pray = lambda k: merge(HANDS_CLASPED, {"upperArm_R": [-40, 0, -20], "upperArm_L": [-40, 0, 20], "forearm_R": [-110, 38, 0], "forearm_L": [-110, -38, 0],
                                           "head": [22 + 6 * k, 0, 0], "chest": [8, 0, 0]}, KNEEL_TWO if k >= 0 else {})
    c["Praying"] = clip("Praying", cycle(2.0, [pray(0), pray(1)]), loop=True)
    scare = merge(sym(upperArm_R=[-40, 0, 110], forearm_R=[-60, 0, 0], hand_R=[-40, 0, 0]),
                  {"chest": [-18, 0, 0], "head": [-12, 0, 0], "thigh_R": [-50, 0, 10], "shin_R": [60, 0, 0], "pos": [0, 0.12, -0.1]})
    c["Scare"] = clip("Scare", [(0, {}), (0.15, scare), (0.45, merge(scare, {"head": [-12, 15, 0]})), (0.8, merge(scare, {"head": [-12, -15, 0]})), (1.3, {})])
    cry = lambda k: merge(HANDS_ON_FACE, {"chest": [18 + 5 * k, 0, 0], "head": [25 + 8 * k, 0, 0], "spine": [8, 0, 0], "pos": [0, -0.015 * k, 0]})
    c["Crying"] = clip("Crying", cycle(0.5, [cry(0), cry(1)], repeat=2), loop=True)
    fall = [(0, {}), (0.25, merge(sym(upperArm_R=[-20, 0, 120], forearm_R=[-30, 0, 0]), {"chest": [-25, 0, 0], "head": [-20, 0, 0], "thigh_R": [-40, 0, 0], "pos": [0, 0.05, -0.1]})),
            (0.6, merge(sym(upperArm_R=[0, 0, 95], forearm_R=[-10, 0, 0]), {"hips": [-80, 0, 0], "pos": [0, -0.38, -0.35], "thigh_R": [-60, 0, 0], "thigh_L": [-30, 0, 0], "shin_L": [20, 0, 0], "head": [20, 0, 0]})),
            (0.75, merge(sym(upperArm_R=[0, 0, 90]), {"hips": [-85, 0, 0], "pos": [0, -0.42, -0.38], "thigh_R": [-45, 0, 0], "thigh_L": [-20, 0, 0], "shin_L": [10, 0, 0], "head": [35, 0, 0]})),
            (2.2, merge(sym(upperArm_R=[0, 0, 90]), {"hips": [-85, 0, 0], "pos": [0, -0.42, -0.38], "thigh_R": [-45, 0, 0], "thigh_L": [-20, 0, 0], "shin_L": [10, 0, 0], "head": [25, 25, 0]})),
            (2.8, merge(CROUCH, {"hips": [-20, 0, 0], "pos": [0, -0.25, -0.2]})),
            (3.3, {})]
    c["FallingDown"] = clip("FallingDown", fall)
    point = lambda k: merge({"upperArm_R": [-92, 0, 5], "forearm_R": [0, 0, 0], "hand_R": [0, 0, 0], "upperArm_L": [-22, 0, 12], "forearm_L": [-95, -25, 0],
                             "chest": [-15 + 22 * k, -10, 0], "head": [-20 + 20 * k, -5, 8 * k], "pos": [0, -0.02 * k, 0]})
    c["Pointing"] = clip("Pointing", [(0, {})] + [(0.3 + i * 0.25, point(i % 2)) for i in range(8)] + [(2.4, {})])
    kneel2 = merge(KNEEL_TWO, sym(upperArm_R=[-70, 0, -8], forearm_R=[-30, 0, 0]), {"chest": [-5, 0, 0], "head": [-15, 0, 0]})
    # The proposal: held on one knee, the ring held out, until something else happens.
    c["KneelDown"] = clip("KneelDown", cycle(2.4, [kneel2, merge(kneel2, {"head": [-18, 0, 10], "upperArm_R": [-74, 0, -8]})]), loop=True)
    excited = lambda k: merge(sym(upperArm_R=[-20, 0, 120 if k else 40], forearm_R=[-100 if not k else -30, 0, 0]),
                              {"head": [-15, 0, 0], "chest": [-10, 0, 0], "pos": [0, 0.16 if k else -0.05, 0]}, {} if k else CROUCH)
    c["Excited"] = clip("Excited", cycle(0.36, [excited(0), excited(1)], repeat=5))
    hands_knees = sym(upperArm_R=[-60, 0, -5], forearm_R=[-10, 0, 0])
    heave = lambda k: merge(CROUCH, hands_knees, {"spine": [35, 0, 0], "chest": [35 + 12 * k, 0, 0], "head": [-25 + 30 * k, 0, 0], "neck": [-5, 0, 0], "pos": [0, -0.12, -0.08]})
    c["Vomit"] = clip("Vomit", [(0, {}), (0.3, heave(0)), (0.6, heave(1)), (0.9, heave(0)), (1.2, heave(1)), (1.5, heave(0.2)), (2.2, heave(0)), (2.6, {})])
    disgust = merge({"upperArm_L": [-75, 0, -30], "forearm_L": [-80, 0, 0], "hand_L": [-60, 0, 0], "upperArm_R": [-20, 0, -20], "forearm_R": [-110, 25, 0],
                     "chest": [-18, -25, -8], "head": [-8, -55, -12], "thigh_R": [15, 0, 0], "pos": [0, 0, -0.1]})
    c["Disgust"] = clip("Disgust", [(0, {}), (0.3, disgust), (1.2, merge(disgust, {"head": [-12, -60, -8]})), (1.7, {})])
    hold = lambda k: merge(sym(upperArm_R=[-50, 0, -18], forearm_R=[-65, 30, 0], hand_R=[0, 0, 0]), {"chest": [-6, 0, 0], "head": [15 + 4 * k, 0, 4 * k]})
    c["Hold"] = clip("Hold", cycle(1.6, [hold(0), hold(1)]), loop=True)
    belly = lambda s: merge(HANDS_ON_BELLY, {"upperArm_R": [-22, 12 * s, -12], "upperArm_L": [-22, 12 * s, 12], "chest": [-8, 0, 0], "head": [-12, 0, 12 * s]})
    c["Belly"] = clip("Belly", cycle(0.7, [belly(1), belly(-1)], repeat=3))
    return c

# Trigger -> state (= clip) name; state names follow the triggers.
TRIGGERS = ["Kiss", "Walk", "Run", "Fight", "Console", "Cheer", "Laugh", "Chill", "Yelling", "No", "Give", "Disbelief", "BreakDance", "Dodge",
            "Throw", "Kneel", "Spell", "Praying", "Scare", "Crying", "GoofyRun", "FallingDown", "Pointing", "KneelDown", "ZombieIdle",
            "ZombieBite", "ZombieWalk", "Excited", "Vomit", "Disgust", "Hold", "Belly"]
# Repeated every frame while moving: these must not restart themselves.
NO_RESTART = {"Walk", "Run", "GoofyRun", "ZombieWalk", "ZombieIdle"}

def controller(clips):
    params = [{"name": "ActionIndex", "type": "int"}] + [{"name": t, "type": "trigger"} for t in ["Base"] + TRIGGERS]
    states = [{"name": b, "clip": b} for b in BASES] + [{"name": t, "clip": t} for t in TRIGGERS]
    index = lambda i: {"parameter": "ActionIndex", "mode": "equals", "threshold": i}
    # "Base" goes straight to the pose of the feeling in ActionIndex; listed first, so an action fired in the
    # same frame comes on the next one and wins.
    tr = [{"from": "*", "to": b, "duration": 0.25, "conditions": [{"parameter": "Base"}, index(i)]} for i, b in enumerate(BASES)]
    for t in TRIGGERS:
        x = {"from": "*", "to": t, "duration": 0.15, "conditions": [{"parameter": t}]}
        if t in NO_RESTART: x["canTransitionToSelf"] = False
        tr.append(x)
    # One-shot actions end in the pose of the current feeling.
    for t in TRIGGERS:
        if not clips[t]["loop"]:
            for i, b in enumerate(BASES):
                tr.append({"from": t, "to": b, "hasExitTime": True, "exitTime": 1, "duration": 0.3, "conditions": [index(i)]})
    return {"name": "People", "defaultState": "BaseCalm", "parameters": params, "states": states, "transitions": tr}

def main():
    clips = merge(base_clips(), action_clips())
    shutil.rmtree(ROOT, ignore_errors=True)
    os.makedirs(os.path.join(ROOT, "Clips"))
    for name, c in clips.items():
        with open(os.path.join(ROOT, "Clips", name + ".json"), "w") as f:
            json.dump(c, f, indent=1)
            f.write("\n")
    with open(os.path.join(ROOT, "PeopleController.json"), "w") as f:
        json.dump(controller(clips), f, indent=1)
        f.write("\n")
    print(f"{len(clips)} clips and the controller written to {os.path.normpath(ROOT)}")

if __name__ == "__main__":
    main()

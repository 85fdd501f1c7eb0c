#!/usr/bin/env bash
# Synthesises the people's voices into content/Resources/Sounds/Effects as OGG.
# Needs espeak-ng, sox and vorbis-tools (apt-get install -y espeak-ng sox vorbis-tools).
# Every clip has a fixed voice, pitch, speed, text and effect chain, and the OGG stream serial is
# derived from the clip name, so a rerun gives the same files.
# Usage: tools/make-voices.sh [OUTPUT_DIR]
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/content/Resources/Sounds/Effects}"
for tool in espeak-ng sox oggenc; do
    command -v "$tool" >/dev/null || { echo "make-voices: $tool is missing (apt-get install -y espeak-ng sox vorbis-tools)" >&2; exit 1; }
done
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
made=0

# A serial from the name keeps reruns byte-identical.
encode() {
    oggenc -Q -q 3 --serial "$(printf '%s' "$1" | cksum | cut -d' ' -f1)" -o "$out/$1.ogg" "$work/$1.wav"
    made=$((made + 1))
}

# clip NAME VOICE PITCH SPEED TEXT [SOX EFFECT ...]
# TEXT in [[...]] is read as espeak phonemes, which is how the wordless sounds (sobs, retches, laughs) are spelt.
clip() {
    local name="$1" voice="$2" pitch="$3" speed="$4" text="$5"
    shift 5
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -a 160 -w "$work/raw.wav" "$text"
    # The tail pad lets reverb and echo ring out before the trailing silence is trimmed again.
    sox -R -V1 "$work/raw.wav" -r 44100 -c 1 -b 16 "$work/$name.wav" \
        highpass 70 pad 0 0.6 "$@" \
        silence 1 0.005 -48d reverse silence 1 0.005 -48d fade t 0.04 reverse fade t 0.004 \
        highpass 40 rate 44100 norm -3
    encode "$name"
}

# Layers several takes of one text into a small choir (the angel's "ahh").
choir() {
    local name="$1" text="$2"
    shift 2
    local parts=()
    local i=0
    for voice in "en+f2 72" "en+f4 84" "en+f3 60" "en+m1 40"; do
        set -- $voice
        espeak-ng -v "$1" -p "$2" -s 70 -a 120 -w "$work/part$i.wav" "$text"
        sox -R -V1 "$work/part$i.wav" -r 44100 -c 1 -b 16 "$work/part$i.r.wav"
        parts+=("$work/part$i.r.wav")
        i=$((i + 1))
    done
    sox -R -V1 -m "${parts[@]}" "$work/raw.mix.wav"
    sox -R -V1 "$work/raw.mix.wav" "$work/$name.wav" \
        highpass 120 pad 0.02 1.2 chorus 0.6 0.9 50 0.4 0.25 2 -t 60 0.32 0.4 1.3 -s reverb 85 60 100 \
        silence 1 0.005 -48d reverse silence 1 0.005 -48d fade t 0.4 reverse fade t 0.15 highpass 40 norm -3
    encode "$name"
}

# Glad: love, cool and happy hits. Bright exclamations.
clip GladMan1     en+m3 50 170 "Yay!"
clip GladMan2     en+m1 45 160 "Woo hoo!"             reverb 15
clip GladMan3     en+m6 40 150 "Oh yeah!"
clip GladMan4     en+m1 55 175 "Hooray!"              reverb 10
clip GladWoman1   en+f3 78 170 "Yay!"
clip GladWoman2   en+f2 70 160 "Woo hoo!"             reverb 15
clip GladWoman3   en+f4 82 150 "Ooh, lovely!"
clip GladWoman4   en+f2 86 175 "Hooray!"              reverb 10

# Crying: drawn-out sobs, wobbling and sinking.
clip CryingMan1   en+m3 30 110 "[[b'u:h,u:h,u:]]"     tremolo 7 45 bend 0.3,-200,0.8 reverb 25
clip CryingMan2   en+m1 35  80 "[[w'A::A::]]"         tremolo 6 55 bend 0.2,-300,0.7 reverb 25
clip CryingMan3   en+m6 28 100 "[[h'u:,u:,u:h]]"      tremolo 5 50 bend 0.2,-250,0.9 reverb 30
clip CryingWoman1 en+f3 75 110 "[[b'u:h,u:h,u:]]"     tremolo 7 45 bend 0.3,-200,0.8 reverb 25
clip CryingWoman2 en+f2 80  80 "[[w'A::A::]]"         tremolo 6 55 bend 0.2,-300,0.7 reverb 25
clip CryingWoman3 en+f4 72 100 "[[h'u:,u:,u:h]]"      tremolo 5 50 bend 0.2,-250,0.9 reverb 30

# Angry: growls and shouts, a little rough.
clip AngryMan1    en+m3 25 150 "[[g'3:r@r@r]]"       overdrive 8 20 tremolo 30 40
clip AngryMan2    en+m1 30 170 "Hey!"                 overdrive 6 20
clip AngryMan3    en+m6 28 150 "[[A:g]] stop it!"     overdrive 6 20
clip AngryMan4    en+m3 32 160 "How dare you!"        overdrive 5 20
clip AngryMan5    en+m1 30 180 "[[g'3:r]], go away!"  overdrive 6 20
clip AngryWoman1  en+f3 60 150 "[[g'3:r@r@r]]"       overdrive 6 20 tremolo 30 40
clip AngryWoman2  en+f2 65 170 "Hey!"                 overdrive 5 20
clip AngryWoman3  en+f4 62 150 "[[A:g]] stop it!"     overdrive 5 20
clip AngryWoman4  en+f3 68 160 "How dare you!"        overdrive 4 20
clip AngryWoman5  en+f2 64 180 "[[g'3:r]], go away!"  overdrive 5 20

# Laugh: the clown hit. Quick, bouncing laughter.
clip LaughMan1    en+m3 45 190 "[[h'a:h,a:h,a:h,a:]]" tremolo 9 30
clip LaughMan2    en+m1 40 170 "[[h'oUh,oUh,oU]]"     reverb 20
clip LaughMan3    en+m6 50 200 "[[h'i:h,i:h,i:h,i:]]" tremolo 11 25
clip LaughMan4    en+m1 35 180 "[[h'Vh,Vh,Vh,V]]"     tremolo 8 30 reverb 15
clip LaughWoman1  en+f3 80 190 "[[h'a:h,a:h,a:h,a:]]" tremolo 9 30
clip LaughWoman2  en+f2 75 170 "[[h'i:h,i:h,i:]]"     reverb 20
clip LaughWoman3  en+f4 88 200 "[[t,i:h'i:h,i:h,i:]]" tremolo 11 25
clip LaughWoman4  en+f2 84 210 "[[h'Ih,Ih,Ih,Ih,I]]"  tremolo 10 25

# Demon laugh: the devil hit. Pitched down, distorted, in a cave.
clip DemonLaughMan1 en+m3 20 90 "[[mw'A:hA:hA:hA:hA:]]"       pitch -700 overdrive 12 30 reverb 70 50 100
clip DemonLaughMan2 en+m1 25 80 "[[m,Uh'A:hA:hA:hA:]]"        pitch -600 overdrive 10 30 echo 0.8 0.7 120 0.4 reverb 60
clip DemonLaughMan3 en+m6 15 70 "[[h'oUh,oUh,oU]]"       pitch -800 overdrive 14 30 reverb 80 50 100
clip DemonLaughMan4 en+m3 30 100 "[[h'ehh,ehh,eh]]"       pitch -500 overdrive 10 30 reverb 70
clip DemonLaughMan5 en+m1 20 60 "[[A:h'A:hAhA:hA:hA:hA:]]"    pitch -650 overdrive 12 30 tremolo 5 30 reverb 70
clip DemonLaughMan6 en+m6 22 90 "[[mw'A:hA:hA:hA:]] [[j'E:s]]" pitch -700 overdrive 12 30 echo 0.8 0.6 200 0.35 reverb 50
clip DemonLaughMan7 en+m3 18 75 "[[h'3:h,3:h,3:h,3:]]"    pitch -750 overdrive 13 30 echo 0.8 0.7 150 0.4 reverb 60
clip DemonLaughWoman1 en+f3 55 90 "[[mw'A:hA:hA:hA:hA:]]"       pitch -400 overdrive 8 30 reverb 70 50 100
clip DemonLaughWoman2 en+f2 60 80 "[[m,Uh'A:hA:hA:hA:]]"        pitch -350 overdrive 8 30 echo 0.8 0.7 120 0.4 reverb 60
clip DemonLaughWoman3 en+f4 50 70 "[[h'i:h,i:h,i:]]"       pitch -450 overdrive 9 30 reverb 80 50 100
clip DemonLaughWoman4 en+f3 65 100 "[[h'ehh,ehh,eh]]"       pitch -300 overdrive 8 30 reverb 70
clip DemonLaughWoman5 en+f2 55 60 "[[A:h'A:hAhA:hA:hA:hA:]]"    pitch -380 overdrive 9 30 tremolo 5 30 reverb 70
clip DemonLaughWoman6 en+f4 58 90 "[[mw'A:hA:hA:hA:]] [[j'E:s]]" pitch -420 overdrive 9 30 echo 0.8 0.6 200 0.35 reverb 50
clip DemonLaughWoman7 en+f3 52 75 "[[h'3:h,3:h,3:h,3:]]"    pitch -400 overdrive 9 30 echo 0.8 0.7 150 0.4 reverb 60

# Surprise: the scary hit. Gasps and screams.
clip SurpriseMan1    en+m3 70 150 "[[,a:'a::]]"         bend 0,300,0.4 reverb 20
clip SurpriseMan2    en+m1 60 170 "Whoa!"
clip SurpriseMan3    en+m6 65 180 "Oh no!"
clip SurpriseMan4    en+m3 75 200 "[['i:k]]!"           reverb 15
clip SurpriseMan5    en+m1 68 190 "Yikes!"              reverb 10
clip SurpriseWoman1  en+f3 95 150 "[[,a:'a::]]"         bend 0,300,0.4 reverb 20
clip SurpriseWoman2  en+f2 85 170 "Whoa!"
clip SurpriseWoman3  en+f4 90 180 "Oh no!"
clip SurpriseWoman4  en+f3 99 200 "[['i:k]]!"           reverb 15
clip SurpriseWoman5  en+f2 92 190 "Yikes!"              reverb 10

# Hungry: humming at the thought of food.
clip HungryMan1    en+m3 40 120 "[['m::]], yummy!"
clip HungryMan2    en+m1 45 140 "Yum yum!"
clip HungryMan3    en+m6 38 110 "[['m::]], food!"
clip HungryMan4    en+m1 42 130 "[['m::]], smells good!"
clip HungryWoman1  en+f3 75 120 "[['m::]], yummy!"
clip HungryWoman2  en+f2 80 140 "Yum yum!"
clip HungryWoman3  en+f4 72 110 "[['m::]], food!"
clip HungryWoman4  en+f2 78 130 "[['m::]], smells good!"

# Vomit retch, one set for everybody: the game pitches it up for women.
clip VomitMale1    en+m3 20 100 "[[bl'3:g@]]"           pitch -200 overdrive 10 40 tremolo 18 50
clip VomitMale2    en+m1 25  90 "[[h'3:k@]]"            pitch -250 overdrive 12 40 tremolo 22 45
clip VomitMale3    en+m6 22 110 "[[,Vg bl'3::]]"        pitch -150 overdrive 10 40 tremolo 16 50
clip VomitMale4    en+m3 18  80 "[[h'Ug,Ug bl'e:]]"     pitch -300 overdrive 12 40 tremolo 20 45
clip VomitMale5    en+m6 20  95 "[[,U:g bl'Ug@]]"      pitch -220 overdrive 11 40 tremolo 19 48

# Angel: a heavenly chord, then a contented sigh.
choir Mind "[[,a:'a::]]"
clip SatisfyingMan1    en+m3 40 100 "[['a:::]], nice."                 reverb 30
clip SatisfyingMan2    en+m1 45 110 "[['m::]], lovely."                reverb 30
clip SatisfyingWoman1  en+f3 70 100 "[['a:::]], nice."                 reverb 30
clip SatisfyingWoman2  en+f2 75 110 "[['m::]], lovely."                reverb 30
clip SatisfyingWoman3  en+f4 68 120 "Oh, that is nice."                reverb 25
clip SatisfyingWoman4  en+f3 80  90 "[['a:::]], wonderful."            reverb 30
clip SatisfyingWoman5  en+f2 65  80 "[[h'a::a:]]"                     tremolo 4 20 reverb 35
clip SatisfyingWoman6  en+f4 72 110 "[[h'm::]], yes."                  reverb 30
clip SatisfyingWoman7  en+f3 74 100 "[['a:::]], perfect."              reverb 30

echo "make-voices: $made clips in $out"

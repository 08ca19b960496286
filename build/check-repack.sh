#!/usr/bin/env bash
# Checks which edits pack the content again: in a copy of the committed tree, an edit inside a method of the game that
# the pack never runs leaves the pack alone, a file saved again as it was leaves alone the digest of the code as well,
# and an edit of the content, of the packer, of a class's shape, of a default that the packer takes, of a text id in
# code or inside a method that the pack runs does not; that after an edit of the code that draws, encodes or
# synthesises the pack is the one that a clean build makes, and that an edit beside that code takes the pictures and
# clips from the cache. Then that a file put back with an older time restores or builds again, that a build with
# nothing changed runs no dotnet, one with an assembly gone makes it and one after the analyzers' settings changed
# heeds them, that two builds at once both succeed, and that the digest holds every method of the game that a pack
# runs.
set -eu
source "$(dirname "$0")/common.sh"
require_dotnet
copy=$(mktemp -d)
trap 'git -C "$root" worktree remove --force "$copy" >/dev/null 2>&1 || rm -rf "$copy"' EXIT
git -C "$root" worktree add --detach "$copy" HEAD >/dev/null 2>&1
# The pictures already made spare the first pack most of its work.
[[ -d $root/artifacts/pack-cache ]] && mkdir -p "$copy/artifacts" && cp -a "$root/artifacts/pack-cache" "$copy/artifacts/"
root=$copy
stamp=$root/artifacts/content/.packed
digest=$root/artifacts/obj/Cinderpath.Packer/release/PackContent.code.made
code=$root/src/Cinderpath.Game/Framework/UI/Panels/PanelScripts.cs
effects=$root/src/Cinderpath.Game/Battle/Buffs/BuffEffectConfigManager.cs
failures=0

# expect OUTCOME TITLE SED-SCRIPT FILE: makes the edit, builds, and checks whether the content was packed ("packs
# again") or not ("keeps", or "keeps the digest" where the digest of the code was not even made again).
expect() {
  local packed digested
  packed=$(stat -c %y "$stamp" 2>/dev/null || echo none)
  digested=$(stat -c %y "$digest" 2>/dev/null || echo none)
  sleep 1
  sed -i "$3" "$4"
  build src/Cinderpath.Desktop || {
    echo "FAILED: $2: the build failed"
    failures=$((failures + 1))
    return
  }
  local outcome="keeps the digest"
  if [[ $packed != "$(stat -c %y "$stamp")" ]]; then
    outcome="packs again"
  elif [[ $digested != "$(stat -c %y "$digest")" ]]; then
    outcome="keeps the pack"
  fi
  if [[ $outcome == "$1"* ]]; then
    echo "ok: $2: $outcome"
  else
    echo "FAILED: $2: $outcome"
    failures=$((failures + 1))
  fi
}

build src/Cinderpath.Desktop
expect "keeps the digest" "nothing changed" "" "$code"
# A lambda, which the compiler makes a class and a method for, in a method that only the game calls.
expect keeps "a method's body" \
  's|Classes.TryGetValue(name, out|Classes.TryGetValue(new Func<string, string>(each => each.Trim())(name), out|' "$code"
expect keeps "a screen's logic" 's|^        FillList();|        ShowDots();\n&|' \
  "$root/src/Cinderpath.Game/Systems/Bag/Screens/BagPanel.cs"
expect keeps "a manager's method" 's|_dic.GetValueOrDefault(fxId, _empty)|_dic.GetValueOrDefault(Math.Abs(fxId), _empty)|' "$effects"
# The lint runs the rules of content and the methods that they call.
expect packs "a rule of content" 's|uses.Value > 1|uses.Value > 2|' "$effects"
expect packs "a method that the lint calls" 's|=> Classes.GetValueOrDefault(name);|=> Classes.GetValueOrDefault(name.Trim());|' "$code"
expect packs "a class's shape" 's|^    public static bool Exists(string name)|    public const int Added = 1;\n&|' "$code"
expect packs "a text id in code" 's|each.Trim()|each.Trim() + LanguageUtil.GetLanStr(500102000)[..0]|' "$code"
expect packs "the packer" '$a // edited' "$root/tools/Cinderpath.Packer/Program.cs"
expect packs "the content" '1s|^|# edited\n|' "$(find "$root/content" -name '*.yaml' -print -quit)"
# The packer's call that leaves out an argument is compiled with the game's default for it, which no body of the game
# holds.
expect packs "the packer taking a default" 's|, refuseUnknownKeys: true||' "$root/tools/Cinderpath.Packer/Battle/TemplateTextStep.cs"
expect packs "a default that the packer takes" 's|bool refuseUnknownKeys = false|bool refuseUnknownKeys = true|' \
  "$root/src/Cinderpath.Game/Battle/Buffs/Templates/TemplateText.cs"

# made OUTCOME TITLE SED-SCRIPT FILE: makes the edit, builds, and checks that the pack is the one that a clean build
# makes, and whether pictures or clips were made again ("makes") or all came from the cache ("keeps the cache").
made() {
  local cache=$root/artifacts/pack-cache clean=$root/artifacts/clean cached outcome="keeps the cache"
  cached=$(find "$cache" -type f | wc -l)
  sed -i "$3" "$4"
  build src/Cinderpath.Desktop || {
    echo "FAILED: $2: the build failed"
    failures=$((failures + 1))
    return
  }
  (($(find "$cache" -type f | wc -l) == cached)) || outcome=makes
  rm -rf "$clean" "$clean-cache"
  CINDERPATH_PACK_CACHE=$clean-cache dotnet "$(built Cinderpath.Packer)" "$root/." "$clean/" >/dev/null
  if ! diff -rq --exclude=.packed "$root/artifacts/content" "$clean" >/dev/null; then
    echo "FAILED: $2: the pack is not the one that a clean build makes"
    failures=$((failures + 1))
  elif [[ $outcome != "$1" ]]; then
    echo "FAILED: $2: $outcome"
    failures=$((failures + 1))
  else
    echo "ok: $2: $outcome, as a clean build packs"
  fi
}

# What draws, encodes and synthesises is part of the key of what it made; the engine's other code is not.
picture=$root/src/Cinderpath.Engine/Rendering/Picture.cs
made makes "the code that encodes a picture" 's|, .. recording.AsSpan()\]|, .. recording.AsSpan(), 0, 0, 0, 0]|' "$picture"
made "keeps the cache" "the engine's code beside it" 's|scale >= wanted \* 0.9f|scale >= wanted * 0.85f|' "$picture"
made makes "the table that codes a sound" 's|0.96f, 1.15f|0.96f, 1.2f|' "$root/src/Cinderpath.Engine/Audio/Adpcm.cs"
made makes "the synthesiser" 's|MathF.Pow(10, recipe.Level / 20)|MathF.Pow(10, recipe.Level / 21)|' \
  "$root/tools/Cinderpath.Packer/Sound/Synthesiser.cs"
made "keeps the cache" "a comment of the synthesiser" 's|public float\[\] Render(string name)|& // edited|' \
  "$root/tools/Cinderpath.Packer/Sound/Synthesiser.cs"

# A project put back as it was before the last restore, time and all, as an archive or a copy that keeps times does,
# is restored again, though no file is newer than the last restore.
projects=$root/Directory.Packages.props
cp -p "$projects" "$root/artifacts/projects.old"
sed -i '$a <!-- edited -->' "$projects"
build src/Cinderpath.Desktop
cp -p "$root/artifacts/projects.old" "$projects"
dotnet() { [[ $1 != build ]] || echo "$*" >"$root/artifacts/built-with"; command dotnet "$@"; }
build src/Cinderpath.Desktop
unset -f dotnet
if [[ $(<"$root/artifacts/built-with") == *--no-restore* ]]; then
  echo "FAILED: a project put back with its older time: no restore"
  failures=$((failures + 1))
else
  echo "ok: a project put back with its older time: restores"
fi

# A build that finds the files as its last left them runs no dotnet at all; one that finds an assembly gone makes it.
dotnet() { [[ $1 != build ]] || echo "$*" >"$root/artifacts/built-with"; command dotnet "$@"; }
rm -f "$root/artifacts/built-with"
build src/Cinderpath.Desktop
if [[ -f $root/artifacts/built-with ]]; then
  echo "FAILED: nothing changed since the last build: dotnet ran"
  failures=$((failures + 1))
else
  echo "ok: nothing changed since the last build: no dotnet"
fi
rm "$(built Cinderpath.Game)"
build src/Cinderpath.Desktop
unset -f dotnet
if [[ -f $(built Cinderpath.Game) ]]; then
  echo "ok: an assembly deleted: built again"
else
  echo "FAILED: an assembly deleted: still missing"
  failures=$((failures + 1))
fi

# A rule of the analyzers turned on in the settings that every compilation reads fails the next build, as warnings are
# errors, and the settings put back let it pass again.
settings=$root/.editorconfig
cp "$settings" "$root/artifacts/settings.old"
printf '\n[*.cs]\ndotnet_diagnostic.CA1707.severity = error\n' >>"$settings"
dotnet() { [[ $1 != build ]] || echo "$*" >"$root/artifacts/built-with"; command dotnet "$@"; }
rm -f "$root/artifacts/built-with"
if build src/Cinderpath.Desktop 2>/dev/null; then
  echo "FAILED: a rule turned on in the settings: the build passes$([[ -f $root/artifacts/built-with ]] || echo ", without dotnet")"
  failures=$((failures + 1))
else
  echo "ok: a rule turned on in the settings: the build fails"
fi
unset -f dotnet
cp "$root/artifacts/settings.old" "$settings"
build src/Cinderpath.Desktop

# A launch builds again, and so packs again, after a file of the content is put back with an older time.
sheet=$(find "$root/content" -name '*.csv' -print -quit)
cp -p "$sheet" "$root/artifacts/sheet.old"
sed -i '$a # edited' "$sheet"
"$root/dev" --help >/dev/null 2>&1
cp -p "$root/artifacts/sheet.old" "$sheet"
if [[ $("$root/dev" --help 2>&1 >/dev/null) == *Building* ]]; then
  echo "ok: a file of the content put back with its older time: the launch builds"
else
  echo "FAILED: a file of the content put back with its older time: the launch runs what was built before"
  failures=$((failures + 1))
fi

# Two builds at once, as of ./play beside ./test, both succeed after an edit that packs again.
sed -i '1s|^|# edited again\n|' "$(find "$root/content" -name '*.yaml' -print -quit)"
builds=()
for each in 1 2; do
  bash -c 'source "$1/build/common.sh" && build src/Cinderpath.Desktop' - "$root" &
  builds+=($!)
done
if wait "${builds[0]}" && wait "${builds[1]}"; then
  echo "ok: two builds at once: both succeed"
else
  echo "FAILED: two builds at once: one fails"
  failures=$((failures + 1))
fi

# Every method of the game that a pack runs is one whose body the digest holds: the compiler's log names each method
# that it compiles, which is each that runs, as the game's code is compiled only when it runs.
traced=$root/artifacts/traced
DOTNET_JitStdOutFile=$traced.log DOTNET_JitDisasmSummary=1 \
  dotnet "$(built Cinderpath.Packer)" "$root/." "$traced/" >/dev/null
# Type:Method, without the arguments of generic classes and methods.
names() { sed -E ':a; s/\[[^][]*\]//; ta' | LC_ALL=C sort -u; }
unheld=$(LC_ALL=C comm -13 \
  <(sed -nE 's/^runs ([^ ]+) ([^(]* )?([^ (]+)\(.*/\1:\3/p' "${digest%.made}" | names) \
  <(sed -nE 's/.*JIT compiled (Cinderpath\.Game\.[^(]*)\(.*/\1/p' "$traced.log" | names))
if [[ -z $unheld ]]; then
  echo "ok: what a pack runs of the game: in the digest"
else
  echo "FAILED: what a pack runs of the game is not in the digest: $unheld"
  failures=$((failures + 1))
fi
((failures == 0))

#!/usr/bin/env bash
# Checks which edits pack the content again: in a copy of the committed tree, an edit inside a method of the game that
# the pack never runs leaves the pack alone, a file saved again as it was leaves alone the digest of the code as well,
# and an edit of the content, of the packer, of a class's shape, of a text id in code or inside a method that the pack
# runs does not.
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
((failures == 0))

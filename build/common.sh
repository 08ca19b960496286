# What ./play, ./test and ./dev share: checking the machine, and building.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

has_program() { command -v "$1" >/dev/null; }
has_library() { [[ $(PATH=$PATH:/sbin:/usr/sbin ldconfig -p 2>/dev/null) == *"$1"* ]]; }
has_chinese_font() { [[ -n $(fc-list :lang=zh-cn 2>/dev/null) ]]; }
has_gl_driver() { has_library libGLX_mesa.so || has_library libGLX_nvidia.so; }

# What is missing: the Debian packages, and the same in plain words.
packages=()
missing=()

# want DESCRIPTION PACKAGES CHECK...
want() {
  [[ $(uname) != Linux ]] || "${@:3}" || {
    missing+=("$1")
    read -ra names <<<"$2"
    packages+=("${names[@]}")
  }
}

want_text() {
  want "fontconfig" "fontconfig libfontconfig1" has_library libfontconfig.so.1
  want "a Chinese font" "fontconfig fonts-noto-cjk" has_chinese_font
}

want_window() {
  want_text
  want "OpenGL" "libgl1" has_library libGL.so.1
  want "an OpenGL driver" "libglx-mesa0 libgl1-mesa-dri" has_gl_driver
  want "libXext" "libxext6" has_library libXext.so.6
  want "libXrandr" "libxrandr2" has_library libXrandr.so.2
}

want_virtual_display() {
  want "Xvfb" "xvfb" has_program Xvfb
  want "xauth" "xauth" has_program xauth
  want "xdotool" "xdotool" has_program xdotool
}

# Installs what is wanted where it can, and otherwise names it; the programs say what they cannot do without.
provide() {
  ((${#missing[@]})) || return 0
  local list as_root=()
  printf -v list '%s, ' "${missing[@]}"
  echo "Missing on this machine: ${list%, }." >&2
  ((EUID == 0)) || as_root=(sudo)
  if has_program apt-get && { ((EUID == 0)) || has_program sudo; }; then
    echo "Installing ${packages[*]}" >&2
    "${as_root[@]}" apt-get update -qq >&2 || true
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${packages[@]}" >/dev/null && return
  fi
  echo "Please install that with your package manager (on Debian: ${packages[*]})." >&2
}

require_dotnet() {
  has_program dotnet || {
    echo "The .NET 10 SDK is missing: https://dotnet.microsoft.com/download" >&2
    exit 1
  }
}

# listed FIND-ARGUMENTS...: the files found, each with its time and size. Compared with the list of an earlier build,
# it tells a file deleted, or put back with an older time by a copy or an archive, neither of which leaves a file newer
# than that build.
listed() { find "$@" -printf '%p %T@ %s\n' 2>/dev/null | LC_ALL=C sort; }

# The files that say what to restore.
restore_inputs() {
  listed "$root"/{src,tools,tests} "$root"/*.slnx "$root"/Directory.* "$root"/build/*.targets \
    \( -name '*.csproj' -o -name '*.props' -o -name '*.targets' -o -name '*.slnx' \)
}

# The files that a build reads, among them the settings of the analyzers that every compilation takes from the root, and
# what it leaves: the assemblies and the mark of the last pack.
build_inputs() {
  listed "$root"/{src,tools,tests,content,build,.config} "$root"/{*.slnx,Directory.*,.editorconfig} -type f
}
build_outputs() { listed "$root/artifacts/bin" -maxdepth 3 -name '*.dll' && listed "$root/artifacts/content/.packed"; }
built_tree() { build_inputs && build_outputs; }

# current STAMP LISTER: whether the files are as the stamp, left by the last good build, lists them.
current() { [[ -f $1 && $("$2") == "$(<"$1")" ]]; }

# fresh PROJECT: whether nothing that its last good build read or left has changed since.
fresh() { current "$root/artifacts/${1##*/}.built" built_tree; }

# covered PROJECT: the names of the projects that a good build of PROJECT builds as their own builds would: itself, and
# each project that a solution lists.
covered() {
  echo "${1##*/}"
  [[ $1 != *.slnx ]] || sed -nE 's|.*<Project Path="(.*/)?([^/"]+)/[^/"]+".*|\2|p' "$root/$1"
}

# stamp PROJECT KIND DRAFT: makes the draft the stamp of that kind of each project that the build covered, so that the
# whole tree built, as ./test builds it, leaves ./play and ./dev nothing to build.
stamp() {
  local name
  for name in $(covered "$1"); do
    cp "$3" "$root/artifacts/$name.$2.new.$$" && mv "$root/artifacts/$name.$2.new.$$" "$root/artifacts/$name.$2"
  done
  rm -f "$3"
}

# build PROJECT: silent unless it fails. It leaves dotnet alone while the files are as the last good build of the same
# project, or of a solution that lists it, read and left them, since even a build that finds everything up to date takes
# about two seconds to tell.
build() {
  ! fresh "$1" || return 0
  local draft=$root/artifacts/${1##*/}.built.$$ inputs
  inputs=$(build_inputs)
  build_with_dotnet "$1" || return
  # The files as they were read, so that one saved during the build is built again the next time.
  { echo "$inputs" && build_outputs; } >"$draft" && stamp "$1" built "$draft"
}

# build_with_dotnet PROJECT: restores only when a project, or what all projects share, has changed since the last good
# build of the same project, which saves a walk through every project and package.
build_with_dotnet() {
  local output stamp=$root/artifacts/${1##*/}.restored incremental=()
  mkdir -p "$root/artifacts"
  if current "$stamp" restore_inputs; then
    incremental=(--no-restore)
    # Such a build finds most projects up to date and the rest on one line of references. While node reuse is off,
    # each further process starts cold and evaluates again the projects that it is given, which costs more than it
    # saves; a build that restores, such as the first, keeps them all.
    [[ ${MSBUILDDISABLENODEREUSE:-} != 1 ]] || incremental+=(-maxCpuCount:1)
  fi
  # A draft of this process's own, as another build may be running beside it.
  restore_inputs >"$stamp.$$"
  output=$(dotnet build "$root/$1" --configuration Release --verbosity quiet "${incremental[@]}" 2>&1) ||
    # What was restored may have been removed since, with the build's other output.
    if ((${#incremental[@]})) && [[ $output == *NETSDK1004* ]]; then
      rm -f "$stamp"
      build_with_dotnet "$@"
      return
    else
      rm -f "$stamp.$$"
      awk '!seen[$0]++' <<<"$output" >&2
      return 1
    fi
  stamp "$1" restored "$stamp.$$"
}

# built NAME: the path of a project's assembly.
built() { echo "$root/artifacts/bin/$1/release/$1.dll"; }

# launch FOLDER/NAME ARGUMENTS...: builds the project if anything that it is built from has changed, and becomes it.
launch() {
  require_dotnet
  fresh "$1" || {
    echo "Building..." >&2
    build "$1" || exit 1
  }
  exec dotnet "$(built "${1##*/}")" "${@:2}"
}

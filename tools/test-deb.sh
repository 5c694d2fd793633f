#!/usr/bin/env bash
# Builds the Debian package (or takes the one given), checks its contents and metadata, installs it with apt,
# runs the installed `colouring --help` and a 60-frame run under Xvfb as an ordinary user, times the start-up,
# removes the package and lists anything left behind. Needs root, apt and xvfb-run; changes this machine's
# packages, so CI runs it only when asked (COLOURING_CI_PACKAGE=1 .ci/run).
#
#   tools/test-deb.sh [PACKAGE.deb]
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "test-deb: FAIL: $*" >&2; exit 1; }
[[ $(id -u) == 0 ]] || fail "needs root (it installs and removes the package)"
for tool in apt-get dpkg-deb xvfb-run useradd; do command -v "$tool" >/dev/null || fail "needs $tool"; done
if dpkg -s colouring >/dev/null 2>&1; then fail "colouring is already installed; remove it first"; fi

deb=${1:-$(tools/make-deb.sh)}
[[ -f $deb ]] || fail "no package at '$deb'"
deb=$(readlink -f "$deb")
echo "package: $deb, $(du -h "$deb" | cut -f1) ($(stat -c %s "$deb") bytes)"

# Metadata: the fields a user's apt and menu rely on.
field() { dpkg-deb -f "$deb" "$1"; }
[[ $(field Package) == colouring ]] || fail "Package is '$(field Package)'"
[[ $(field Architecture) == amd64 ]] || fail "Architecture is '$(field Architecture)'"
for dep in libc6 libgtk-3-0 libgl1 libx11-6 libssl3 fonts-droid-fallback; do
  [[ ", $(field Depends)," =~ ,\ $dep[\ ,] ]] || fail "Depends lacks $dep: $(field Depends)"
done
# Listings are read whole before grep looks: grep -q quitting early breaks the pipe, which pipefail counts.
control_files=$(dpkg-deb --ctrl-tarfile "$deb" | tar -t)
if grep -Eq '(^|/)(preinst|postinst|prerm|postrm)$' <<<"$control_files"; then
  fail "the package has maintainer scripts; it must not write anything at install"
fi

# Contents: only the app's folder, its command, the menu entry, icons, docs and the manual page.
contents=$(mktemp) leftovers=$(mktemp) user_home= pulled=
cleanup() {
  rm -f "$contents" "$leftovers"
  if dpkg -s colouring >/dev/null 2>&1; then apt-get remove -y -qq colouring >/dev/null 2>&1 || true; fi
  # shellcheck disable=SC2086
  if [[ -n ${pulled:-} ]]; then apt-get purge -y -qq $pulled >/dev/null 2>&1 || true; fi
  if [[ -n $user_home ]]; then userdel -r colouring-test >/dev/null 2>&1 || true; fi
}
trap cleanup EXIT
dpkg-deb -c "$deb" | awk '{ print $6 }' | sed 's|^\./|/|; s|/$||' | grep -v '^$' >"$contents"
allowed='^(/opt|/opt/colouring(/.*)?|/usr|/usr/bin|/usr/bin/colouring|/usr/share|/usr/share/applications(/colouring\.desktop)?|/usr/share/icons(/hicolor(/[0-9]+x[0-9]+(/apps(/colouring\.png)?)?)?)?|/usr/share/doc(/colouring(/.*)?)?|/usr/share/man(/man1(/colouring\.1\.gz)?)?|/usr/share/lintian(/overrides(/colouring)?)?)$'
if grep -Ev "$allowed" "$contents"; then fail "files outside the package's own places (above)"; fi
for size in 16 22 24 32 48 64 128 256 512; do
  grep -qx "/usr/share/icons/hicolor/${size}x$size/apps/colouring.png" "$contents" || fail "no ${size}x$size icon"
done
for file in /opt/colouring/colouring /opt/colouring/libraylib.so /opt/colouring/libSkiaSharp.so \
  /opt/colouring/libOpenCvSharpExtern.so /opt/colouring/assets/fonts/DroidSansFallbackFull.ttf \
  /usr/share/applications/colouring.desktop; do
  grep -qx "$file" "$contents" || fail "the package has no $file"
done
echo "contents: $(wc -l <"$contents") entries, all in the package's own places"

# The packages apt brings in for it are noted, to take them away again at the end.
installed() { dpkg-query -W -f='${db:Status-Abbrev} ${Package}\n' | awk '$1 == "ii" { print $2 }' | sort; }
before=$(installed)
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$deb" >/dev/null 2>&1 || fail "apt-get install failed"
pulled=$(comm -13 <(echo "$before") <(installed) | grep -vx colouring || true)
echo "installed, with ${pulled:+$(echo $pulled | wc -w) packages it needed: }$(echo $pulled)"
[[ $(command -v colouring) == /usr/bin/colouring ]] || fail "colouring is not on the PATH after install"
help=$(colouring --help) || fail "colouring --help failed"
grep -q -- '--screenshot' <<<"$help" || fail "colouring --help does not list its options"
# dpkg -L is the package's own list: nothing else was added under its name.
dpkg -L colouring | grep -vx '/\.' | grep -Ev "$allowed" && fail "dpkg -L lists files outside the package's places"

# A run as a user who is not root: the app folder is read-only to it, and its data goes to its own home.
id colouring-test >/dev/null 2>&1 || useradd -m colouring-test
user_home=$(getent passwd colouring-test | cut -d: -f6)
shot=$user_home/shot.png
su - colouring-test -c "xvfb-run -a -s '-screen 0 1280x800x24' colouring --frames 60 --screenshot '$shot'" \
  || fail "the installed app did not run 60 frames"
[[ $(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n') == 89504e470d0a1a0a ]] || fail "$shot is not a PNG"
(($(stat -c %s "$shot") > 10000)) || fail "$shot is too small to show a frame"
[[ -d $user_home/.local/share/colouring ]] || fail "no data folder in the user's ~/.local/share/colouring"
# Every installed file still matches the package's checksums: the run changed nothing of its own.
dpkg --verify colouring || fail "installed files differ from the package (above)"
cp "$shot" "$(dirname "$deb")/colouring-installed.png"   # kept to look at: the user goes at the end
echo "run: 60 frames as colouring-test, screenshot $(stat -c %s "$shot") bytes (copy beside the package), data in ~/.local/share/colouring"

# Start-up to the first frame, the whole process from start to exit, three runs in one virtual display.
su - colouring-test -c "xvfb-run -a -s '-screen 0 1280x800x24' bash -c '
  for i in 1 2 3; do
    start=\$(date +%s%N); colouring --frames 1 >/dev/null 2>&1; end=\$(date +%s%N)
    echo \"start-up to first frame (installed): \$(((end - start) / 1000000)) ms\"
  done'"

# The same from the source tree with ./run (dotnet run of the built tree), for comparison.
run_data=$(mktemp -d)
xvfb-run -a -s '-screen 0 1280x800x24' bash -c '
  ./run --frames 1 --data-dir "$1" >/dev/null 2>&1   # builds the tree if it is not built
  for i in 1 2 3; do
    start=$(date +%s%N); ./run --frames 1 --data-dir "$1" >/dev/null 2>&1; end=$(date +%s%N)
    echo "start-up to first frame (./run):     $(((end - start) / 1000000)) ms"
  done' bash "$run_data"
rm -rf "$run_data"

apt-get remove -y -qq colouring >/dev/null
dpkg -s colouring >/dev/null 2>&1 && fail "colouring is still installed"
# shellcheck disable=SC2086 # one word per package
if [[ -n $pulled ]]; then DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq $pulled >/dev/null 2>&1; pulled=; fi
# Shared folders (/usr/share/...) stay; anything else of the package's that still exists is a leftover.
while read -r path; do
  if [[ -e $path || -L $path ]] && [[ ! -d $path || $path == /opt/colouring* ]]; then echo "$path"; fi
done <"$contents" >"$leftovers"
[[ ! -e /opt/colouring ]] || echo /opt/colouring >>"$leftovers"
if [[ -s $leftovers ]]; then
  sort -u "$leftovers" >&2
  fail "files left behind after removal (above)"
fi
echo "removed: none of the package's $(wc -l <"$contents") paths is left, no /opt/colouring"
echo "test-deb: all checks passed"
